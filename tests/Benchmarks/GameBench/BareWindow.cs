using System.Globalization;
using Engine;
using Raylib_cs;

namespace GameBench;

/// <summary>A bare Raylib-cs window opened with the game's window flags: the floor start-up is compared against.</summary>
internal static class BareWindow
{
    public static int Run()
    {
        Raylib.SetConfigFlags(WindowHost.WindowFlags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(450, 800, "bare");
        Raylib.SetTargetFPS(GameHost.TargetFrameRate);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 28, 255));
        Raylib.EndDrawing();
        double firstFrame = BenchGame.SinceProcessStart();
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT start|bare|first_frame={firstFrame:0.000} peak_mb={BenchGame.PeakWorkingSetMb()}"));
        return 0;
    }
}
