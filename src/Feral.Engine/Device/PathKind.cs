namespace Feral.Engine.Device;

/// <summary>What a path names once its symbolic links are followed.</summary>
public enum PathKind
{
    Missing,
    File,
    Folder,

    /// <summary>A device, a pipe or a socket: reading it may never end, or never begin.</summary>
    Special,

    /// <summary>Symbolic links that lead round to themselves.</summary>
    LinkLoop,
}
