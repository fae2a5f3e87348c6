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

    /// <summary>A warm glowing button (play, next): a gold pill with a soft top highlight and a dark label.</summary>
    public static Button GoldButton(Transform parent, string name, System.Numerics.Vector2 pos, System.Numerics.Vector2 size, out Text label)
    {
        var rt = UIBuild.Rect(parent, name, pos, size);
        var img = UIBuild.Image(rt, "Sprites/Common/round_rect", EngineSprites.Gold, sliced: true, raycast: true);
        var shine = UIBuild.Rect(rt, "Shine", new System.Numerics.Vector2(0, size.Y * 0.18f), new System.Numerics.Vector2(size.X - 24, size.Y * 0.45f));
        UIBuild.Image(shine, "Sprites/Common/round_rect", new Color(1f, 1f, 1f, 0.28f), sliced: true);
        var button = rt.node.AddComponent<Button>();
        button.targetGraphic = img;
        label = UIBuild.Label(rt, "Label", System.Numerics.Vector2.Zero, size - new System.Numerics.Vector2(24, 12), 40, Color.FromBytes(70, 36, 0));
        label.fontStyle = FontStyle.Bold;
        return button;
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
