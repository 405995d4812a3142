namespace Feral.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No walkable cell near the start: no path.</summary>
    None,

    /// <summary>The destination cannot be reached; the path ends at the reachable cell nearest to it.</summary>
    Partial,

    /// <summary>The path ends at the destination.</summary>
    Complete,
}
