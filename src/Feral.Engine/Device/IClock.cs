namespace Feral.Engine.Device;

/// <summary>Wall clock of the device, local and UTC.</summary>
public interface IClock
{
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
