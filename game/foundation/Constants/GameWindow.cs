using Engine;

/// <summary>How the game sits in a desktop window: its portrait layout on any window size.</summary>
public static class GameWindow
{
    /// <summary>Below this the reference layout's smallest text (about 20 units) drops under 11 pixels.</summary>
    public const int MinWidth = 360, MinHeight = 640;

    public static void KeepPortrait(WindowHost host) =>
        host.KeepPortraitFrame(GlobalParameter.ScreenSize.X / GlobalParameter.ScreenSize.Y, MinWidth, MinHeight);
}
