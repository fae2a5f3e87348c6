/*
 * Builds the parts that sample screens have in common. Screen comes first: it makes the canvas
 * with its backdrop and title bar, and the other methods add to that canvas or to a given parent.
 * BackButton depends on the title bar being there, since it looks it up by name. The methods
 * return the piece they made, so the caller can wire it up.
 */
using System.Numerics;
using Engine;
using ProjectName.Common;
using Shared.UI;

namespace UISample;

/// <summary>The frame every sample screen shares: backdrop, title bar, back button and banner strip.</summary>
internal static class SampleLayout
{
    /// <summary>
    /// Top and Bottom are the two colours of the backdrop; ButtonTint is used when Button gets no
    /// tint, and Card colours the list samples' cards.
    /// </summary>
    public static readonly Color Top = Color.FromBytes(20, 34, 80);
    public static readonly Color Bottom = Color.FromBytes(6, 8, 22);
    public static readonly Color ButtonTint = Color.FromBytes(70, 130, 255);
    public static readonly Color Card = Color.FromBytes(34, 44, 92);

    public static RectTransform Screen(string canvasName, string title)
    {
        var canvas = SceneCanvas.Create(canvasName);
        SceneCanvas.Backdrop(canvas, Top, Bottom);
        TitleBar(canvas, title);
        return canvas;
    }

    /// <summary>The bar across the top with the screen's title.</summary>
    public static RectTransform TitleBar(RectTransform canvas, string title)
    {
        var bar = UIBuild.Rect(canvas, "TitleBar", Vector2.Zero, new Vector2(0, 120));
        // The anchors span the top edge, so a width of 0 means the full canvas width. The pivot at
        // the top makes the bar hang down 120 units from the edge.
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        bar.anchoredPosition = Vector2.Zero;
        UIBuild.Image(bar, "Sprites/Common/white", Color.FromBytes(10, 14, 36, 220));
        var line = UIBuild.Rect(bar, "Line", Vector2.Zero, new Vector2(0, 3));
        line.anchorMin = Vector2.Zero;
        line.anchorMax = new Vector2(1, 0);
        UIBuild.Image(line, "Sprites/Common/white", EngineSprites.Accent.WithAlpha(0.6f));
        var label = UIBuild.Label(bar, "Title", new Vector2(30, 0), new Vector2(460, 80), 38, EngineSprites.Ink);
        label.text = title;
        label.fontStyle = FontStyle.Bold;
        return bar;
    }

    /// <summary>The round back button at the top left of the title bar.</summary>
    public static BaseButton BackButton(RectTransform canvas)
    {
        // The name must match the one given in TitleBar; on a canvas without that bar the lookup
        // finds nothing to attach to.
        var bar = (RectTransform)canvas.Find("TitleBar")!;
        var rt = UIBuild.Rect(bar, "BackButton", Vector2.Zero, new Vector2(80, 80));
        // Anchored to the middle of the bar's left edge, so the button keeps its distance of 60
        // from that edge on any canvas width.
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.anchoredPosition = new Vector2(60, 0);
        var button = UIBuild.IconButton(rt, Color.FromBytes(36, 44, 86), "Sprites/Icon/arrow", 44);
        // The arrow icon points right; turned round it points back.
        rt.Find("Icon")!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return button.node.AddComponent(new BaseButton());
    }

    /// <summary>
    /// The tint is nullable because a static readonly colour cannot be a default argument; null
    /// selects ButtonTint. The returned BaseButton holds the label in _text.
    /// </summary>
    public static BaseButton Button(Transform parent, string name, Vector2 pos, Vector2 size, string text, Color? tint = null, int fontSize = 30)
    {
        var button = UIBuild.Button(parent, name, pos, size, tint ?? ButtonTint, out var label);
        label.fontSize = fontSize;
        label.text = text;
        return button.node.AddComponent(new BaseButton { _text = label });
    }

    /// <summary>The strip where a banner ad would sit; hidden until a sample shows it.</summary>
    public static Node BannerArea(RectTransform canvas)
    {
        var rt = UIBuild.Rect(canvas, "BannerArea", Vector2.Zero, new Vector2(0, 100));
        // Spans the bottom edge and, with its pivot at the bottom, rises 100 units from it. The
        // caller keeps the returned node to switch the strip on; SceneVM does so through
        // _bannerArea.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.anchoredPosition = Vector2.Zero;
        UIBuild.Image(rt, "Sprites/Common/white", Color.FromBytes(240, 240, 250));
        var text = UIBuild.Label(rt, "Label", Vector2.Zero, new Vector2(600, 60), 28, Color.FromBytes(40, 44, 70));
        text.text = "Banner area 320 x 50";
        rt.node.SetActive(false);
        return rt.node;
    }

    /// <summary>A centred caption line under the title bar.</summary>
    public static Text Caption(RectTransform canvas, string text, float y = 430)
    {
        var label = UIBuild.Label(canvas, "Caption", new Vector2(0, y), new Vector2(580, 50), 24, EngineSprites.Accent);
        label.text = text;
        return label;
    }
}
