using Engine;
using ProjectName.Common;

namespace ProjectName.Loading;

/// <summary>
/// What a second copy on the same data folder shows: the notice that the game is already running, whose
/// button quits. It builds nothing that reads or writes the data folder.
/// </summary>
public static class AlreadyRunningScenePrefab
{
    public const string SceneName = "AlreadyRunning";

    private static readonly Color Top = Color.FromBytes(18, 30, 72);
    private static readonly Color Bottom = Color.FromBytes(4, 6, 18);

    public static void Register() => SceneManager.Register(SceneName, _ => Build());

    public static void Build()
    {
        var ui = GlobalUIHost.Ensure();
        var canvas = SceneCanvas.Create("AlreadyRunningCanvas");
        SceneCanvas.Backdrop(canvas, Top, Bottom);
        ui.ErrorPanel?.ShowAlreadyRunning(Application.Quit);
    }
}
