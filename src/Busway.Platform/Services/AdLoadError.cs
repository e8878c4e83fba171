namespace Busway.Platform;

/// <summary>Why a load of the first ad network failed; <see cref="message"/> is the network's text.</summary>
public sealed record AdLoadError(int code, string message)
{
    public override string ToString() => message;
}
