using System.Numerics;
using Engine;
using Shared.UI;

/// <summary>
/// Builds the persistent UI root. Layers from the bottom up: header, flying rewards, interlude,
/// popups (with their input blocker), loading blocker, error panel; the root canvas draws above
/// every scene canvas.
/// </summary>
public static class GlobalUIPrefab
{
    public static readonly string Path = ResourcesData.UIPath + "/" + nameof(GlobalUI);

    public const int SortingOrder = 100;

    // The cover is the game's own backdrop, navy at the top to near-black at the bottom: a scene switch dims
    // into the game's screen rather than into a plain black one.
    private static readonly Color CoverTop = Color.FromBytes(24, 36, 86);
    private static readonly Color CoverBottom = Color.FromBytes(5, 7, 20);
    internal const string CoverSprite = "Sprites/Common/interlude_cover";
    internal const string SpinnerSprite = "Sprites/Common/loading_spinner";
    private static readonly Color BlockerColor = new(0.02f, 0.03f, 0.08f, 0.62f);

    public static void Register() => Resources.Register(Path, () => Build());

    public static Node Build()
    {
        EngineSprites.RegisterDefaults();
        var root = new Node(nameof(GlobalUI), new RectTransform());
        root.AddComponent<CanvasScaler>().referenceResolution = GlobalParameter.ScreenSize;
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var rt = root.transform;

        var header = UIBuild.FullScreen(rt, "Header");
        var itemAddEffect = UIBuild.FullScreen(rt, "ItemAddEffect");

        var interludeNode = UIBuild.FullScreen(rt, "Interlude");
        var interlude = interludeNode.node.AddComponent<Interlude>();
        var cover = UIBuild.FullScreen(interludeNode, "Cover");
        // The cover takes the pointer, so nothing can be tapped while a scene switch runs.
        if (!Resources.Contains(CoverSprite)) Resources.RegisterAsset(CoverSprite, PaintCover(4, 128).ToSprite(CoverSprite));
        interlude._img = UIBuild.Image(cover, CoverSprite, Color.white.WithAlpha(0f), raycast: true);
        cover.node.SetActive(false);

        var popupNode = UIBuild.FullScreen(rt, "Popup");
        var popup = popupNode.node.AddComponent<PopupManager>();
        popup._root = UIBuild.FullScreen(popupNode, "Root");
        // Among the popups, so the manager can keep it right behind the topmost one.
        var blocker = UIBuild.FullScreen(popup._root, "InputBlockPanel");
        UIBuild.Image(blocker, "Sprites/Common/white", BlockerColor, raycast: true);
        blocker.node.SetActive(false);
        popup._inputBlockPanel = blocker.node;

        var loadingNode = UIBuild.FullScreen(rt, "Loading");
        var loading = loadingNode.node.AddComponent<Loading>();
        var overlay = UIBuild.FullScreen(loadingNode, "Overlay");
        UIBuild.Image(overlay, "Sprites/Common/white", new Color(0, 0, 0, 0.45f), raycast: true);
        // A dark disc under the ring, so it reads over whatever the overlay dims.
        var disc = UIBuild.Rect(overlay, "Disc", Vector2.Zero, new Vector2(132, 132));
        UIBuild.Image(disc, "Sprites/Common/circle", EngineSprites.PanelFill.WithAlpha(0.92f));
        var ring = UIBuild.Rect(overlay, "Ring", Vector2.Zero, new Vector2(96, 96));
        if (!Resources.Contains(SpinnerSprite)) Resources.RegisterAsset(SpinnerSprite, PaintSpinner(64).ToSprite(SpinnerSprite));
        UIBuild.Image(ring, SpinnerSprite, EngineSprites.Accent);
        overlay.node.SetActive(false);
        loading._loading = overlay.node;
        loading._ring = ring;

        var error = UIBuild.FullScreen(rt, "Error");
        var errorPanel = ErrorPanelPrefab.Build(error);
        var headerVM = ProjectName.Common.HeaderPrefab.Build(header);
        var effectLayer = itemAddEffect.node.AddComponent<ProjectName.Common.ItemAddEffectVM>();
        ProjectName.Common.ItemAddEffectPrefab.BuildTemplates(effectLayer, itemAddEffect);

        root.AddComponent<SaveFailureNotice>();
        var ui = root.AddComponent<GlobalUI>();
        ui._headerLayer = header;
        ui._itemAddEffectLayer = itemAddEffect;
        ui._interlude = interlude;
        ui._popup = popup;
        ui._loading = loading;
        ui._errorLayer = error;
        ui._error = errorPanel;
        ui._header = headerVM;
        ui._itemAddEffect = effectLayer;
        return root;
    }

    // A ring whose brightness runs from a bright head to a faded tail, so its turning shows.
    private static SpritePainter PaintSpinner(int size)
    {
        var c = new Vector2(size / 2f);
        return new SpritePainter(size, size).Fill(q => SpritePainter.Ring(q, c, size * 0.4f, size * 0.11f), q =>
        {
            float t = (MathF.Atan2(q.Y - c.Y, q.X - c.X) / MathF.Tau + 1f) % 1f;
            return Color.white.WithAlpha(0.12f + 0.88f * t * t);
        });
    }

    private static SpritePainter PaintCover(int width, int height) =>
        new SpritePainter(width, height).Fill(_ => -1, q => Color.Lerp(CoverTop, CoverBottom, q.Y / height));
}
