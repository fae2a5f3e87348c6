/*
 * Times a launch by checking the game after each drawn frame: the first frame sets one mark, the
 * first frame with stage 1 playable sets the other and asks the host to quit. Both marks count
 * from process start.
 */
using System.Globalization;
using Engine;

namespace GameBench;

/// <summary>The game as it ships, from process start to its first frame and to stage 1 being playable.</summary>
internal static class StartUp
{
    public static int Run()
    {
        // Negative means not reached yet, which also makes each mark be set once.
        double firstFrame = -1, playable = -1;
        using var host = BenchGame.Start(() =>
        {
            var window = new WindowHost("Lumvex", 450, 800);
            GameWindow.KeepPortrait(window);
            return window;
        });
        host.FrameDrawn += () =>
        {
            if (firstFrame < 0) firstFrame = BenchGame.SinceProcessStart();
            if (playable < 0 && BenchGame.Playable(1))
            {
                playable = BenchGame.SinceProcessStart();
                host.RequestQuit();
            }
        };
        host.Run(60 * 60);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT start|stage 1|first_frame={firstFrame:0.000} playable={playable:0.000} peak_mb={BenchGame.PeakWorkingSetMb()}"));
        BenchGame.Shutdown();
        // Exit code 1 when the run ended before stage 1 was playable.
        return playable < 0 ? 1 : 0;
    }
}
