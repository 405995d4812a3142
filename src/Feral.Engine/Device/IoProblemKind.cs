namespace Feral.Engine.Device;

/// <summary>Why a file could not be written, as far as the error tells.</summary>
public enum IoProblemKind
{
    Other,
    DiskFull,
    ReadOnly,
    NoPermission,
}
