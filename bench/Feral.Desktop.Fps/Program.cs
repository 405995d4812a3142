using System.Globalization;
using Feral.Desktop.Fps;

// Frames per second on real gameplay levels — a bare Raylib loop drawing the level's objects one by one as built, the
// program, and the limit (all it drew as one mesh in one draw) — the program's allocations per frame, and its start-up
// and peak memory against a bare Raylib-cs program opening the same window. Each measurement runs in its own process.
// Arguments: the levels to measure as MODE:LEVEL (1-based; default jungle:1 jungle:10 snow:5 desert:5).
const int Runs = 5;
TextWriter output = Console.Out;
var invariant = CultureInfo.InvariantCulture;

if (args.Length == 3 && args[0] is "bare" or "program")
{
    int level = int.Parse(args[2], invariant) - 1;
    output.WriteLine(args[0] == "bare" ? Loops.Bare(args[1], level) : Loops.ProgramAndLimit(args[1], level));
    return 0;
}

string self = typeof(GameplayBench).Assembly.Location;
string[] levels = args.Length > 0 ? args : ["jungle:1", "jungle:10", "snow:5", "desert:5"];
output.WriteLine(string.Create(invariant, $"load average before: {LoadAverage()}; medians of {Runs} runs"));
foreach (string spec in levels)
{
    string[] parts = spec.Split(':');
    (string mode, string level) = (parts[0], parts.Length > 1 ? parts[1] : "1");
    // Bare and program runs take turns, so a machine that slows down or speeds up over the minutes weighs on both alike.
    var bareRuns = new List<Dictionary<string, double>>();
    var programRuns = new List<Dictionary<string, double>>();
    for (int i = 0; i < Runs; i++)
    {
        bareRuns.Add(Child.Values(Child.Run(self, "bare", mode, level)));
        programRuns.Add(Child.Values(Child.Run(self, "program", mode, level)));
    }

    string pairs = string.Join(", ", bareRuns.Zip(programRuns, (b, p) => (p["fps"] / b["fps"]).ToString("0.00", invariant)));
    Dictionary<string, double> bare = Median(bareRuns);
    Dictionary<string, double> program = Median(programRuns);
    output.WriteLine(string.Create(invariant, $"{mode} level {level}: {program["renderers"]:0} mesh renderers in the scene, {program["drawn"]:0} drawn in {program["calls"]:0} draw calls ({program["instanced"]:0} instanced); bare loop {bare["primitives"]:0} primitives; limit one mesh of {program["vertices"]:0} vertices"));
    output.WriteLine(string.Create(invariant, $"  bare {bare["fps"],6:0.0} fps | program {program["fps"],6:0.0} fps | limit {program["limit"],6:0.0} fps | program/bare {program["fps"] / bare["fps"]:0.00} (run by run {pairs}) | program/limit {program["fps"] / program["limit"]:0.00}"));
    output.WriteLine(string.Create(invariant, $"  allocated per frame: drawing {program["drawBytes"]:0} B, whole frame (game and drawing) {program["frameBytes"]:0} B"));
}

string desktop = Path.Combine(AppContext.BaseDirectory, "Feral.Desktop.dll");
string bareWindow = Path.Combine(AppContext.BaseDirectory, "Feral.Desktop.BareWindow.dll");
string? released = Child.PublishRelease();
var first = new List<double>();
var firstReleased = new List<double>();
var firstBare = new List<double>();
var peakBare = new List<double>();
for (int i = 0; i < 5; i++)
{
    first.Add(Child.Number(Child.RunProgram(desktop, "--frames", "60"), "First frame drawn "));
    if (released is not null)
    {
        firstReleased.Add(Child.Number(Child.RunProgram(released, "--frames", "60"), "First frame drawn "));
    }

    string bareText = Child.Run(bareWindow);
    firstBare.Add(Child.Number(bareText, "First frame drawn "));
    peakBare.Add(Child.Number(bareText, "Peak memory "));
}

output.WriteLine(string.Create(invariant, $"first frame: program as built {Middle(first):0} ms after process start, bare Raylib-cs window {Middle(firstBare):0} ms, ratio {Middle(first) / Middle(firstBare):0.00} (medians of 5)"));
output.WriteLine(released is null
    ? "  as released: the program could not be published (see above)"
    : string.Create(invariant, $"  as released (self-contained, the runtime and the game compiled ahead together) {Middle(firstReleased):0} ms, ratio {Middle(firstReleased) / Middle(firstBare):0.00}"));
string script = Path.Combine(Directory.CreateTempSubdirectory("feral-fps-script-").FullName, "play.txt");
File.WriteAllText(script, string.Join('\n', "wait 5.5", "click KZ_MainMenu.PlayBtn", "wait 5.5", "click KZ_LevelSelection.playMode(1)", "click LevelsPanel/1", "wait 5.5", "click KZ_PlayerSelection.PlayLevel", "wait 5.5", "key W 5", "quit"));
string played = Child.RunProgram(desktop, "--script", script);
double peak = Child.Number(played, "Peak memory ");
output.WriteLine(string.Create(invariant, $"peak memory: program {peak:0} MB from the splash through the menus to 10 s of jungle level 1, bare Raylib-cs window {Middle(peakBare):0} MB, ratio {peak / Middle(peakBare):0.00}"));
output.WriteLine("  where the program's memory goes: " + Child.Line(played, "Memory: "));
return 0;

// The run of median frame rate.
static Dictionary<string, double> Median(List<Dictionary<string, double>> runs)
{
    var sorted = new List<Dictionary<string, double>>(runs);
    sorted.Sort((a, b) => a["fps"].CompareTo(b["fps"]));
    return sorted[sorted.Count / 2];
}

static double Middle(List<double> values)
{
    values.Sort();
    return values[values.Count / 2];
}

static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "unknown";
