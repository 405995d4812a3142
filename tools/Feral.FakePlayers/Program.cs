using System.Globalization;
using Feral.FakePlayers;

// Feral.FakePlayers OUT_DIR [PLAYERS] [SEED]: one analytics.jsonl per made-up player, the same files for the same seed.
if (args.Length is < 1 or > 3)
{
    Console.Error.WriteLine("usage: Feral.FakePlayers OUT_DIR [PLAYERS (10000)] [SEED (1)]");
    return 2;
}

int players = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000;
int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
long lines = PlayerSimulator.WriteAll(args[0], players, seed);
Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{players} players, {lines} lines in {args[0]} (seed {seed})."));
return 0;
