using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Feral.Desktop;
using Feral.Desktop.Cli;
using Feral.Desktop.Fps;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Rendering;
using Feral.Engine.Settings;
using Raylib_cs;

// Frames per second of the program's renderer against a bare Raylib loop drawing the same primitives,
// start-up to the first drawn frame, and peak memory. Each part runs in its own process.
const int Warmup = 60;
const int Measured = 600;
TextWriter output = Console.Out;

if (args.Length > 0 && args[0] == "bare")
{
    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps {Bare():0.0}"));
    return 0;
}

if (args.Length > 0 && args[0] == "program")
{
    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps {ProgramRenderer():0.0}"));
    return 0;
}

string self = typeof(BenchScene).Assembly.Location;
double bare = Median(3, () => ParseFps(RunSelf(self, "bare")));
double program = Median(3, () => ParseFps(RunSelf(self, "program")));
output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BenchScene.Objects} objects: bare Raylib loop {bare:0.0} fps, program {program:0.0} fps, ratio {program / bare:0.00}"));
(double firstFrame, double peak) = StartAndPeak(Path.Combine(AppContext.BaseDirectory, "Feral.Desktop.dll"));
output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"demo scene: first frame {firstFrame:0} ms after process start, peak memory {peak:0} MB over 600 frames"));
return 0;

static double Bare()
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.InitWindow(1280, 720, "bare");
    Mesh[] meshes = [Raylib.GenMeshCube(1, 1, 1), Raylib.GenMeshSphere(0.5f, 16, 16), Raylib.GenMeshCylinder(0.5f, 1, 16)];
    Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    var camera = new Camera3D(BenchScene.CameraPosition, Vector3.Zero, Vector3.UnitY, 50, CameraProjection.Perspective);
    var transforms = new Matrix4x4[BenchScene.Objects];
    for (int i = 0; i < transforms.Length; i++)
    {
        transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(BenchScene.PositionOf(i)));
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
        for (int i = 0; i < transforms.Length; i++)
        {
            Feral.Engine.Rendering.Color c = BenchScene.Colors[i % BenchScene.Colors.Length];
            unsafe
            {
                material.Maps[0].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
            }

            Raylib.DrawMesh(meshes[i % meshes.Length], material, transforms[i]);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    double fps = Measured / clock.Elapsed.TotalSeconds;
    Raylib.CloseWindow();
    return fps;
}

static double ProgramRenderer()
{
    var log = new DebugLog();
    var options = new LaunchOptions(Path.GetTempPath(), 1, WindowSize.Default, false, true, AdsOptions.Default, null, null);
    ISettingsStore settings = new MemorySettingsStore();
    settings.SetString("QualityLevel", "Low");
    using DesktopWindow window = DesktopWindow.Open(options, settings, log);
    Raylib.SetTargetFPS(0);
    var runtime = new Runtime(new RuntimeOptions { Settings = settings, Log = log });
    runtime.Rendering.QualityLevel = 4;
    runtime.Scenes.Register(BenchScene.Name, BenchScene.Build);
    runtime.Scenes.LoadImmediately(BenchScene.Name);
    window.Run(runtime, null, Warmup);
    var clock = Stopwatch.StartNew();
    window.Run(runtime, null, Measured);
    return Measured / clock.Elapsed.TotalSeconds;
}

static string RunSelf(string self, string mode)
{
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
    start.ArgumentList.Add(self);
    start.ArgumentList.Add(mode);
    using Process process = Process.Start(start)!;
    string text = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    return text;
}

static double ParseFps(string text)
{
    foreach (string line in text.Split('\n'))
    {
        if (line.StartsWith("fps ", StringComparison.Ordinal))
        {
            return double.Parse(line[4..], CultureInfo.InvariantCulture);
        }
    }

    throw new InvalidOperationException("no fps line in: " + text);
}

static double Median(int runs, Func<double> measure)
{
    var results = new List<double>();
    for (int i = 0; i < runs; i++)
    {
        results.Add(measure());
    }

    results.Sort();
    return results[runs / 2];
}

static (double FirstFrameMs, double PeakMb) StartAndPeak(string program)
{
    string data = Directory.CreateTempSubdirectory("feral-fps-").FullName;
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (string arg in new[] { program, "--data-dir", data, "--frames", "600", "--offline" })
    {
        start.ArgumentList.Add(arg);
    }

    using Process process = Process.Start(start)!;
    _ = process.StandardError.ReadToEndAsync();
    string text = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    double first = Number(text, "First frame drawn ");
    double peak = Number(text, "Peak memory ");
    Directory.Delete(data, recursive: true);
    return (first, peak);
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
