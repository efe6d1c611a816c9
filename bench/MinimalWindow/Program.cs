using System.Diagnostics;
using Raylib_cs;

// Opens a window of the game's size, draws one frame (the game's sky colour and a line of Raylib's own text),
// prints the time from the process's start to the end of that frame, and closes. Run it alternately with the game's
// `--frames 1 --report` in the window and compare its line with the report's startupMs:
//   dotnet bench/MinimalWindow/bin/Release/net10.0/MinimalWindow.dll
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Minimal window");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(217, 230, 242, 255));
Raylib.DrawText("first frame", 20, 20, 40, Color.DarkGray);
Raylib.EndDrawing();
using (var process = Process.GetCurrentProcess())
    Console.WriteLine($"startupMs {(DateTime.Now - process.StartTime).TotalMilliseconds:F1}");
Raylib.CloseWindow();
