using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Feral.Desktop;
using Feral.Desktop.Fps;
using Feral.Desktop.Rendering;
using Feral.Engine;
using Raylib_cs;

// Frames per second of the program drawing a real gameplay scene against a bare Raylib loop drawing the same
// primitives, the program's allocations per frame, start-up to the first drawn frame, and peak memory.
// Each measurement runs in its own process. Arguments: the jungle levels to measure (1-based; default 1 and 10).
const int Warmup = 120;
const int Measured = 600;
const int Runs = 3;
TextWriter output = Console.Out;
var invariant = CultureInfo.InvariantCulture;

if (args.Length == 2 && args[0] is "bare" or "program")
{
    int level = int.Parse(args[1], invariant) - 1;
    output.WriteLine(args[0] == "bare" ? Bare(level) : ProgramRenderer(level));
    return 0;
}

string self = typeof(GameplayBench).Assembly.Location;
int[] levels = args.Length > 0 ? Array.ConvertAll(args, a => int.Parse(a, invariant)) : [1, 10];
foreach (int level in levels)
{
    Dictionary<string, double> bare = Median(Runs, () => RunSelf(self, "bare", level));
    Dictionary<string, double> program = Median(Runs, () => RunSelf(self, "program", level));
    output.WriteLine(string.Create(invariant, $"jungle level {level}: {program["renderers"]:0} mesh renderers in the scene, {program["drawn"]:0} drawn ({program["calls"]:0} draw calls, {program["instanced"]:0} instanced); {bare["primitives"]:0} primitives in the bare loop"));
    output.WriteLine(string.Create(invariant, $"  bare Raylib loop {bare["fps"]:0.0} fps, program {program["fps"]:0.0} fps, ratio {program["fps"] / bare["fps"]:0.00}"));
    output.WriteLine(string.Create(invariant, $"  allocated per frame: drawing {program["drawBytes"]:0} B, whole frame (game and drawing) {program["frameBytes"]:0} B"));
}

string desktop = Path.Combine(AppContext.BaseDirectory, "Feral.Desktop.dll");
var firstFrames = new List<double>();
for (int i = 0; i < 5; i++)
{
    firstFrames.Add(Number(RunProgram(desktop, "--frames", "60"), "First frame drawn "));
}

firstFrames.Sort();
output.WriteLine(string.Create(invariant, $"first frame {firstFrames[2]:0} ms after process start (median of 5; {firstFrames[0]:0}..{firstFrames[4]:0})"));
string script = Path.Combine(Directory.CreateTempSubdirectory("feral-fps-script-").FullName, "play.txt");
File.WriteAllText(script, string.Join('\n', "wait 5.5", "click KZ_MainMenu.PlayBtn", "wait 5.5", "click KZ_LevelSelection.playMode(1)", "click LevelsPanel/1", "wait 5.5", "click KZ_PlayerSelection.PlayLevel", "wait 5.5", "key W 5", "quit"));
output.WriteLine(string.Create(invariant, $"peak memory {Number(RunProgram(desktop, "--script", script), "Peak memory "):0} MB from the splash through the menus to 10 s of jungle level 1"));
return 0;

static string Bare(int level)
{
    // The program's renderer draws the level first; the bare loop then draws what it drew, object by object.
    (DesktopWindow window, Runtime runtime) = GameplayBench.OpenWarm(level, Warmup);
    using DesktopWindow owned = window;
    var batches = new List<DrawBatch>();
    window.SceneRenderer.CopyLastFrame(batches);
    Feral.Engine.Rendering.Camera eye = runtime.Rendering.ActiveCamera!;
    Vector3 position = eye.Transform.Position;
    var camera = new Camera3D(position, position + eye.Transform.Forward, eye.Transform.Up, eye.FieldOfView, CameraProjection.Perspective);
    Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    int primitives = 0;
    foreach (DrawBatch batch in batches)
    {
        primitives += batch.Count;
    }

    var clock = new Stopwatch();
    for (int frame = 0; frame < Warmup + Measured; frame++)
    {
        if (frame == Warmup)
        {
            clock.Start();
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(camera);
        foreach (DrawBatch batch in batches)
        {
            unsafe
            {
                material.Maps[0].Color = batch.Color;
                material.Maps[0].Texture = batch.Texture;
            }

            for (int i = 0; i < batch.Count; i++)
            {
                Raylib.DrawMesh(batch.Mesh.Mesh, material, batch.Transforms[i]);
            }
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    double fps = Measured / clock.Elapsed.TotalSeconds;
    runtime.Shutdown();
    return string.Create(CultureInfo.InvariantCulture, $"fps {fps:0.0}\nprimitives {primitives}");
}

static string ProgramRenderer(int level)
{
    (DesktopWindow window, Runtime runtime) = GameplayBench.OpenWarm(level, Warmup);
    using DesktopWindow owned = window;
    long drawBefore = window.DrawAllocatedBytes;
    long frameBefore = GC.GetAllocatedBytesForCurrentThread();
    var clock = Stopwatch.StartNew();
    window.Run(runtime, null, Measured);
    double fps = Measured / clock.Elapsed.TotalSeconds;
    double frameBytes = (double)(GC.GetAllocatedBytesForCurrentThread() - frameBefore) / Measured;
    double drawBytes = (double)(window.DrawAllocatedBytes - drawBefore) / Measured;
    RenderStats stats = window.SceneRenderer.Stats;
    runtime.Shutdown();
    return string.Create(
        CultureInfo.InvariantCulture,
        $"fps {fps:0.0}\nrenderers {stats.Renderers}\ndrawn {stats.Drawn}\ncalls {stats.DrawCalls}\ninstanced {stats.InstancedCalls}\ndrawBytes {drawBytes:0}\nframeBytes {frameBytes:0}");
}

static Dictionary<string, double> RunSelf(string self, string mode, int level)
{
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
    start.ArgumentList.Add(self);
    start.ArgumentList.Add(mode);
    start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
    using Process process = Process.Start(start)!;
    string text = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    var values = new Dictionary<string, double>(StringComparer.Ordinal);
    foreach (string line in text.Split('\n'))
    {
        string[] parts = line.Trim().Split(' ');
        if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
        {
            values[parts[0]] = value;
        }
    }

    return values.ContainsKey("fps") ? values : throw new InvalidOperationException($"no fps line from '{mode} {level}':\n{text}");
}

/// <summary>Median of each value over <paramref name="runs"/> runs; the runs are ordered by their frame rate.</summary>
static Dictionary<string, double> Median(int runs, Func<Dictionary<string, double>> measure)
{
    var results = new List<Dictionary<string, double>>();
    for (int i = 0; i < runs; i++)
    {
        results.Add(measure());
    }

    results.Sort((a, b) => a["fps"].CompareTo(b["fps"]));
    return results[runs / 2];
}

static string RunProgram(string program, params string[] args)
{
    string data = Directory.CreateTempSubdirectory("feral-fps-").FullName;
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (string arg in new[] { program, "--data-dir", data, "--offline" }.Concat(args))
    {
        start.ArgumentList.Add(arg);
    }

    using Process process = Process.Start(start)!;
    _ = process.StandardError.ReadToEndAsync();
    string text = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    Directory.Delete(data, recursive: true);
    return text;
}

static double Number(string text, string prefix)
{
    int at = text.IndexOf(prefix, StringComparison.Ordinal);
    if (at < 0)
    {
        return double.NaN;
    }

    string rest = text[(at + prefix.Length)..];
    int end = rest.IndexOf(' ', StringComparison.Ordinal);
    return double.Parse(rest[..end], CultureInfo.InvariantCulture);
}
