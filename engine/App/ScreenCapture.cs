namespace Engine;

/// <summary>Saves the whole screen as a PNG file, at the screen's own size.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves the next completed frame to <paramref name="path"/>, replacing any file there. False (nothing
    /// queued) without a window.
    /// </summary>
    public static bool CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (GameHost.Current is not WindowHost window) return false;
        void Save()
        {
            window.FrameDrawn -= Save;
            window.SaveScreenshot(path);
        }
        window.FrameDrawn += Save;
        return true;
    }
}
