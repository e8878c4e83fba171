namespace Busway.Platform;

/// <summary>Where a remote-configuration answer's values came from.</summary>
public enum RemoteConfigOrigin
{
    /// <summary>The service had neither fresh nor cached values.</summary>
    Default,

    /// <summary>Values kept from an earlier fetch.</summary>
    Cached,

    /// <summary>Fresh values from the server.</summary>
    Remote,
}
