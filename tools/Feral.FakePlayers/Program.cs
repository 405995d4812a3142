/*
 * Checks the arguments, lets PlayerSimulator.WriteAll create the files and prints the line total
 * it returns; bad arguments end with exit code 2 before anything is written.
 */
using System.Globalization;
using Feral.FakePlayers;

// Feral.FakePlayers OUT_DIR [PLAYERS] [SEED]: one analytics.jsonl per made-up player, the same files for the same seed.
if (args.Length is < 1 or > 3)
{
    Console.Error.WriteLine("usage: Feral.FakePlayers OUT_DIR [PLAYERS (10000)] [SEED (1)]");
    return 2;
}

int players = 10_000;
int seed = 1;
// NumberStyles.None takes digits only, so "-5" and "10,000" are refused for PLAYERS, while SEED
// may have a sign.
if ((args.Length > 1 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out players) || players < 1))
    || (args.Length > 2 && !int.TryParse(args[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed)))
{
    Console.Error.WriteLine("PLAYERS must be a whole number of at least 1, SEED a whole number.");
    return 2;
}

long lines = PlayerSimulator.WriteAll(args[0], players, seed);
Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{players} players, {lines} lines in {args[0]} (seed {seed})."));
return 0;
