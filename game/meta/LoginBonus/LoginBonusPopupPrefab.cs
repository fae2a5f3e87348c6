/*
 * Registers the calendar popup with the resource system and builds its node tree in code. Register
 * files Build as the factory for Path and adds the sprites; Build adds them again, so it also
 * works when called directly. BuildCell makes one day and wires its LoginBonusCell, and Build
 * collects the cells in the popup's list in day order. The cells carry no reward yet:
 * LoginBonusPopup.Init fills them from the rows of the current group.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace KQ.LoginBonus;

/// <summary>Builds the login-bonus calendar: six day cells in two rows and a wide seventh day with its note.</summary>
public static class LoginBonusPopupPrefab
{
    public static readonly string Path = ResourcesData.PopupPath + "/" + nameof(LoginBonusPopup);

    public const string NormalBgPath = "Sprites/LoginBonus/cell_normal";
    public const string CurrentBgPath = "Sprites/LoginBonus/cell_current";
    public const string ReceivedBgPath = "Sprites/LoginBonus/cell_received";
    public const string RayPath = "Sprites/LoginBonus/ray";

    /// <summary>
    /// LoginBonusCell.Receive tests for step 7 by number to rearrange the wide cell, so a change
    /// here needs one there too.
    /// </summary>
    public const int CELL_COUNT = 7;

    private static readonly Vector2 WindowSize = new(600, 920);
    private static readonly Vector2 CellSize = new(172, 206);
    private static readonly Vector2 LastCellSize = new(544, 196);
    private static readonly Color TitleColor = Color.FromBytes(255, 214, 110);
    private static readonly Color BodyColor = Color.FromBytes(210, 222, 245);

    public static void Register()
    {
        // Registers a factory rather than a finished popup, so the tree is not built at this
        // point.
        Resources.Register(Path, () => Build());
        RegisterSprites();
    }

    /// <summary>The day backgrounds, the rays, and the reward pictures the calendar needs.</summary>
    public static void RegisterSprites() => RegisterSprites(new PaintAhead());

    /// <summary>As <see cref="RegisterSprites()"/>; each picture is painted once, by <paramref name="ahead"/>'s worker or on first load.</summary>
    public static void RegisterSprites(PaintAhead ahead)
    {
        EngineSprites.RegisterDefaults();
        // Margin on all four sides for slicing: of a 96 pixel panel, 32 on each side keep their
        // shape and the middle 32 stretch.
        var border = new Vector4(32);
        ahead.Add(NormalBgPath, () => EngineSprites.Panel(96, 18, Color.FromBytes(30, 40, 78, 240), Color.FromBytes(90, 140, 230)).ToSprite(NormalBgPath, border));
        ahead.Add(CurrentBgPath, () => EngineSprites.Panel(96, 18, Color.FromBytes(92, 64, 24, 245), EngineSprites.Gold).ToSprite(CurrentBgPath, border));
        ahead.Add(ReceivedBgPath, () => EngineSprites.Panel(96, 18, Color.FromBytes(26, 70, 60, 240), Color.FromBytes(110, 240, 170)).ToSprite(ReceivedBgPath, border));
        ahead.Add(RayPath, () => Rays(160).ToSprite(RayPath));
        // Coin and heart rewards reuse the icon pictures under the paths that ItemService and
        // LoginBonusCell ask for.
        RegisterOnce("Sprites/Item/coin", () => Resources.Load<Sprite>("Sprites/Icon/coin"));
        RegisterOnce(LoginBonusCell.HeartThumbPath, () => Resources.Load<Sprite>("Sprites/Icon/heart"));
    }

    /// <summary>
    /// Keeps a registration that is already there, which matters because sprites are registered by
    /// Register and again by each Build.
    /// </summary>
    private static void RegisterOnce(string path, Func<object?> make)
    {
        if (!Resources.Contains(path)) Resources.Register(path, make);
    }

    /// <summary>Soft golden rays around a warm core, fading outwards.</summary>
    private static SpritePainter Rays(int size)
    {
        var p = new SpritePainter(size, size);
        var c = new Vector2(size / 2f);
        p.Fill(q => SpritePainter.Circle(q, c, size / 2f - 1), q =>
        {
            var d = q - c;
            // Distance from the centre as a share of the radius: 0 in the middle, about 1 at the
            // rim.
            float r = d.Length() / (size / 2f);
            float a = MathF.Atan2(d.Y, d.X);
            // The cosine peaks eight times round the circle, giving a ray every 45 degrees. Its
            // negative half is cut to zero, and the cube narrows what is left: 0.5 drops to 0.125.
            float ray = MathF.Pow(MathF.Max(0, MathF.Cos(a * 8)), 3);
            float fade = Math.Clamp(1 - r, 0, 1);
            // The core reaches zero at r = 1 / 2.2, about 0.45; beyond that only the rays show.
            float core = MathF.Max(0, 1 - r * 2.2f);
            // On the middle of a ray at r = 0.25, core is 0.45 and fade 0.75, so alpha is (0.7 +
            // 0.45) * 0.75, about 0.86. At the centre the sum is 1.7, which the clamp brings down
            // to 1.
            return new Color(1f, 0.85f, 0.4f, Math.Clamp((ray * 0.7f + core) * fade, 0, 1));
        });
        return p;
    }

    public static Node Build()
    {
        // Must come before the cells: BuildCell loads the three day backgrounds by path.
        RegisterSprites();
        var root = new Node(nameof(LoginBonusPopup), new RectTransform());
        var window = UIBuild.PopupWindow(root, WindowSize, TitleColor.WithAlpha(0.2f), 1.4f);
        // The calendar is the first thing on the home screen: the road behind it steps back.
        var dim = UIBuild.Rect((RectTransform)root.transform, "Dim", Vector2.Zero, new Vector2(2400, 2400));
        UIBuild.Image(dim, "Sprites/Common/white", new Color(0.01f, 0.02f, 0.06f, 0.6f));
        // The dim layer is created after the window, so it has to move to the front of the child
        // list to lie behind it.
        dim.SetAsFirstSibling();

        var title = UIBuild.Label(window, "Title", new Vector2(0, 400), new Vector2(480, 70), 48, TitleColor);
        title.text = "Daily Bonus";
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 2.5f;
        title.outlineColor = new Color(0.55f, 0.3f, 0.02f, 0.8f);
        var sub = UIBuild.Label(window, "Subtitle", new Vector2(0, 345), new Vector2(500, 40), 26, BodyColor);
        sub.text = "Come back every day for a gift!";

        var popup = root.AddComponent<LoginBonusPopup>();
        for (int i = 0; i < CELL_COUNT - 1; i++)
        {
            // Columns fall at -186, 0 and 186; with cells 172 wide that leaves gaps of 14. The
            // rows are 226 apart for a height of 206, a gap of 20.
            float x = (i % 3 - 1) * 186f;
            float y = i < 3 ? 190f : -36f;
            popup._cells.Add(BuildCell(window, i + 1, new Vector2(x, y), CellSize, large: false));
        }
        // Has to be added last: LoginBonusPopup.Init gives the cell at index i the row whose
        // StepId is i + 1, so list order is day order.
        popup._cells.Add(BuildCell(window, CELL_COUNT, new Vector2(0, -270), LastCellSize, large: true));

        popup._closeBtn = UIBuild.CloseButton(window, new Vector2(WindowSize.X / 2 - 30, WindowSize.Y / 2 - 30), ring: false);
        return root;
    }

    private static LoginBonusCell BuildCell(RectTransform window, int day, Vector2 pos, Vector2 size, bool large)
    {
        var rt = UIBuild.Rect(window, "Day" + day, pos, size);
        var bg = UIBuild.Image(rt, NormalBgPath, Color.white, sliced: true, raycast: true);
        var btn = rt.node.AddComponent<Button>();
        btn.targetGraphic = bg;

        // Shared by the rays and the picture, so the rays stay centred behind it. The wide cell
        // shifts both left to make room for the note.
        var thumbPos = large ? new Vector2(-150, -8) : new Vector2(0, -6);
        var ray = UIBuild.Rect(rt, "Ray", thumbPos, large ? new Vector2(210, 210) : new Vector2(170, 170));
        var rayImg = UIBuild.Image(ray, RayPath, Color.white);

        var dayText = UIBuild.Label(rt, "DayText", new Vector2(0, size.Y / 2 - 28), new Vector2(size.X - 20, 36), 26, EngineSprites.Ink);
        dayText.fontStyle = FontStyle.Bold;
        dayText.outlineWidth = 1.5f;
        dayText.outlineColor = new Color(0.05f, 0.08f, 0.25f, 0.8f);

        var thumbRt = UIBuild.Rect(rt, "Thumb", thumbPos, new Vector2(96, 96));
        // Starts without a sprite; ItemThumbView.Init loads the reward's picture into it.
        var thumbImg = UIBuild.Image(thumbRt, null, Color.white);
        thumbImg.preserveAspect = true;
        var count = UIBuild.Label(thumbRt, "Count", new Vector2(0, -58), new Vector2(150, 34), 28, EngineSprites.Ink);
        count.fontStyle = FontStyle.Bold;
        count.outlineWidth = 2f;
        count.outlineColor = new Color(0.1f, 0.05f, 0.02f, 0.9f);
        var thumb = thumbRt.node.AddComponent<ItemThumbView>();
        thumb._rt = thumbRt;
        thumb._img = thumbImg;
        thumb._countText = count;

        // Stays null for the six small days; LoginBonusCell checks for that before hiding it.
        RectTransform? desc = null;
        if (large)
        {
            desc = UIBuild.Rect(rt, "Description", new Vector2(90, -14), new Vector2(300, 120));
            var line1 = UIBuild.Label(desc, "Headline", new Vector2(0, 22), new Vector2(300, 44), 34, TitleColor);
            line1.text = "Big Gift!";
            line1.fontStyle = FontStyle.Bold;
            var line2 = UIBuild.Label(desc, "Body", new Vector2(0, -24), new Vector2(300, 40), 22, BodyColor);
            line2.text = "A week of visits pays off";
        }

        // Eight units smaller than the cell on each side, so the frame stays visible round the
        // shade. It is built after the picture and before the check mark, which keeps the mark
        // unshaded.
        var overlay = UIBuild.Rect(rt, "Overlay", Vector2.Zero, size - new Vector2(16, 16));
        var overlayImg = UIBuild.Image(overlay, "Sprites/Common/round_rect", new Color(0.02f, 0.03f, 0.08f, 0.55f), sliced: true);
        var check = UIBuild.Rect(rt, "Check", new Vector2(size.X / 2 - 16, size.Y / 2 - 16), new Vector2(46, 46));
        var checkBack = UIBuild.Image(check, "Sprites/Common/circle", Color.FromBytes(40, 190, 120));
        var checkIcon = UIBuild.Rect(check, "Tick", Vector2.Zero, new Vector2(34, 34));
        UIBuild.Image(checkIcon, "Sprites/Icon/check", Color.white);

        var cell = rt.node.AddComponent<LoginBonusCell>();
        cell._dayText = dayText;
        cell._bgImg = bg;
        cell._overlay = overlayImg;
        // Takes the green disc, not the tick: the tick is its child, so switching the disc's node
        // shows or hides both.
        cell._checkIcon = checkBack;
        cell._thumb = thumb;
        // The cell swaps between these three as the day's state changes, so they are loaded once
        // here and not at each change.
        cell._normalBg = Resources.Load<Sprite>(NormalBgPath);
        cell._currentBg = Resources.Load<Sprite>(CurrentBgPath);
        cell._receivedBg = Resources.Load<Sprite>(ReceivedBgPath);
        cell._ray = rayImg;
        cell._receiveBtn = btn;
        cell._cellDescription = desc;
        return cell;
    }
}
