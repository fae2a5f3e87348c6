using Engine;
using Shared.UI;

namespace ProjectName.Common;

/// <summary>The screen-space canvas every scene lays its UI on: the reference portrait size, fitted to wide screens.</summary>
public static class SceneCanvas
{
    public static RectTransform Create(string name, int sortingOrder = 0)
    {
        EngineSprites.RegisterDefaults();
        var root = new Node(name, new RectTransform());
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = GlobalParameter.ScreenSize;
        root.AddComponent<WideScreenResize>();
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return (RectTransform)root.transform;
    }

    /// <summary>A full-screen backdrop: the dark vertical gradient of the game's screens.</summary>
    public static Image Backdrop(RectTransform canvas, Color top, Color bottom)
    {
        var bg = UIBuild.FullScreen(canvas, "Backdrop");
        var img = UIBuild.Image(bg, "Sprites/Common/white", bottom);
        var glow = UIBuild.FullScreen(bg, "Gradient");
        var g = UIBuild.Image(glow, "Sprites/Common/gradient", top);
        _ = g;
        return img;
    }
}
