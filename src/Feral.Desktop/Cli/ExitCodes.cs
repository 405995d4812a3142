namespace Feral.Desktop.Cli;

/// <summary>The program's exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>A script stopped on a bad line or an unmet click, or the game failed.</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong.</summary>
    public const int Usage = 2;
}
