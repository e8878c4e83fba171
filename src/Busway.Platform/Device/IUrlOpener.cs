namespace Busway.Platform;

/// <summary>Hands a web address to the system (the desktop's default browser). Only ever given checked http and https addresses.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
