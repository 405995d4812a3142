namespace Feral.Engine.Device;

/// <summary>Hands a checked http(s) address to the system browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
