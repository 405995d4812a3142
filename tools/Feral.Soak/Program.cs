// The kill -9 soak: plays the game on one data folder, run after run, killing it at random moments (a third of the
// kills a few milliseconds after a level's win is counted), and checks after each run that the settings file is
// valid and that the coins never fell below what the file held before. It fails when a run that was not killed
// stopped short of its win, and when no run reached a win at all. Usage:
//   dotnet run -c Release --project tools/Feral.Soak -- [RUNS] [DATA-FOLDER]
using Feral.Soak;

int runs = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 20;
string folder = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(Path.GetTempPath(), "feral-soak-" + Environment.ProcessId);
return new Soak(folder, runs, seed: Environment.TickCount).Run();
