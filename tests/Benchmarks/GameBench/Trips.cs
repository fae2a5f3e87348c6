using System.Diagnostics;
using System.Globalization;
using Engine;
using LumvexGame;
using ProjectName.InGame;

namespace GameBench;

/// <summary>
/// Loads the same scenes over and over in the window, as a player does, and prints the process's memory after
/// each trip: the stage's settings QUIT to the full home and its Play back into the stage ("trips"), or the
/// stage's restart button alone ("restarts"); stage 1 unless another is given. Memory that a load leaves behind
/// shows as a figure that keeps climbing. The GPU columns count the engine's live textures, meshes and targets.
/// </summary>
internal static class Trips
{
    private const int Settle = 30;

    public static int Run(int count, bool restartOnly, int stage, string? shotDir = null)
    {
        int trip = 0, settled = 0;
        string step = "stage";
        object? left = null;
        var started = Stopwatch.StartNew();
        var tripStarted = Stopwatch.StartNew();
        using var host = BenchGame.Start(() => new BenchWindowHost());
        host.Unpaced = true;
        string kind = restartOnly ? "restart" : "trip";
        Console.WriteLine($"{kind}  seconds  rss_mb  heap_mb  textures  meshes  targets");
        host.FrameDrawn += () =>
        {
            if (started.Elapsed.TotalSeconds > 60 + count * 30) { step = "timed out in: " + step; host.RequestQuit(); return; }
            // An interstitial may come on any way out; close it once it lets the player.
            if (BenchGame.Ads is { CanClose: true } ads) ads.ClickClose();
            // A win streak asks once more before it is given up.
            if (step != "stage" && Node.FindObjectOfType<InGameConfirmQuitPopup>() is { IsPlaying: false } confirm && confirm.QuitBtn is { } again) again.Press();
            switch (step)
            {
                case "stage":
                    if (stage != 1 && trip == 0 && left is null && BenchGame.Playable(1))
                    {
                        // Into the chosen stage first; the home's Play returns to it.
                        left = BenchGame.Scene;
                        BenchGame.Enter(stage);
                        return;
                    }
                    // The scene that was left stays up under the cover until the new one takes over.
                    if (ReferenceEquals(BenchGame.Scene, left) || !BenchGame.Playable(stage) || ++settled < Settle) return;
                    settled = 0;
                    if (trip > 0) Report(kind, trip, tripStarted);
                    // The first and the last loads side by side: a copy freed while in use must come back drawn right.
                    if (shotDir is not null && (trip == 1 || trip == count)) Shot(host, shotDir, $"{kind}-{trip:00}-stage");
                    if (trip++ == count) { step = "done"; host.RequestQuit(); return; }
                    tripStarted.Restart();
                    left = BenchGame.Scene;
                    if (restartOnly) { BenchGame.Scene!.UI!.ResetBtn!.Press(); step = "confirm"; }
                    else { BenchGame.Scene!.UI!.SettingBtn!.Press(); step = "settings"; }
                    break;
                case "settings":
                    if (Node.FindObjectOfType<SettingPopup>() is { IsPlaying: false } settings && settings.QuitBtn is { } quit)
                    {
                        quit.Press();
                        step = "confirm";
                    }
                    break;
                case "confirm":
                    if (restartOnly ? BenchGame.Scene is { } now && !ReferenceEquals(now, left) : BenchGame.HomeReady())
                        step = restartOnly ? "stage" : "home";
                    break;
                case "home":
                    if (!BenchGame.HomeReady() || GlobalUI.I?.Interlude?.IsPlaying == true || ++settled < Settle) return;
                    settled = 0;
                    if (shotDir is not null && (trip == 1 || trip == count)) Shot(host, shotDir, $"{kind}-{trip:00}-home");
                    BenchGame.Home!.HomePanel!.PlayButton!.Press();
                    step = "stage";
                    break;
            }
        };
        host.Run();
        BenchGame.Shutdown();
        if (step == "done") return 0;
        Console.WriteLine("failed: " + step);
        return 1;
    }

    private static void Shot(WindowHost host, string dir, string name)
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, name + ".png");
        host.SaveScreenshot(file);
        Console.WriteLine(file);
    }

    private static void Report(string kind, int trip, Stopwatch tripStarted)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024);
        var gpu = GpuResources.Counts;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kind} {trip,3}  {tripStarted.Elapsed.TotalSeconds,6:0.0}  {ResidentMb(),6}  {heap,7}  {gpu.Textures,8}  {gpu.Meshes,6}  {gpu.Targets,7}"));
    }

    /// <summary>Resident memory now (not the peak): what the kernel holds for the process.</summary>
    private static long ResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024 * 1024);
    }
}
