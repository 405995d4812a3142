using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The anchor for the program's start-up and memory: the least a Raylib-cs program can do in the same window (same
// size, flags and title) — open it, draw one frame — timed and measured the way the program logs its own.
TextWriter output = Console.Out;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 720, "Feral");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
using Process self = Process.GetCurrentProcess();
double ms = (DateTimeOffset.Now - self.StartTime).TotalMilliseconds;
output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {ms:0} ms after the process started."));
Raylib.CloseWindow();
self.Refresh();
output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Peak memory {self.PeakWorkingSet64 / (1024 * 1024)} MB."));
