using Engine;
using Raylib_cs;

namespace LumvexGame;

public static class Program
{
    public static int Main(string[] args)
    {
        int maxFrames = int.MaxValue;
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var f)) maxFrames = f;

        using var host = new WindowHost("Lumvex");
        host.AddSystem(FramePhase.Render, () =>
        {
            Raylib.DrawText($"frame {Time.frameCount}", 20, 20, 24, Raylib_cs.Color.RayWhite);
        });
        host.Run(maxFrames);
        return 0;
    }
}
