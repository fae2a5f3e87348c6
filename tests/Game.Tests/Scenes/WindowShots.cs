using Raylib = Raylib_cs.Raylib;

namespace Game.Tests.Scenes;

/// <summary>Saves the window's frame as a PNG in the test output's screen folder.</summary>
internal static class WindowShots
{
    public static string Dir
    {
        get
        {
            var dir = Path.Combine(AppContext.BaseDirectory, "TestResults", "screens");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    public static string Save(string name)
    {
        var file = Path.Combine(Dir, name + ".png");
        // Overlays drawn last still sit in the draw batch: flush it so the picture has them.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(img, file);
        Raylib.UnloadImage(img);
        return file;
    }
}
