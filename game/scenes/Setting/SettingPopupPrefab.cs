/*
 * Builds the settings node tree in code and registers it where PopupManager.Create looks for
 * SettingPopup. Build fixes sizes and looks but leaves the body rows at zero: it hands them to the
 * popup as an ordered list, and SettingPopup.Arrange stacks them and sets the window's height,
 * here once and again on each Init. Parts are therefore anchored to the window's top or bottom
 * edge, not to its centre.
 */
using System.Numerics;
using Engine;
using Shared.UI;

/// <summary>Builds the settings popup: a glowing window with three switch rows, link buttons, the quit button and the version line.</summary>
public static class SettingPopupPrefab
{
    public static readonly string Path = ResourcesData.PopupPath + "/" + nameof(SettingPopup);
    public const string SwitchOnPath = "Sprites/Setting/switch_on";
    public const string SwitchOffPath = "Sprites/Setting/switch_off";

    /// <summary>
    /// Only the width lasts; Arrange replaces the height. The home form with three switches and two
    /// links comes to 622, the in-game form with three switches and the quit button to 636.
    /// </summary>
    private static readonly Vector2 WindowSize = new(560, 800);
    /// <summary>
    /// Arrange reads this too, so the halo keeps its proportion when the window's height changes.
    /// </summary>
    internal const float HaloScale = 1.4f;
    private const float SwitchRowHeight = 80f, LinkHeight = 70f;
    private static readonly Color TitleColor = Color.FromBytes(150, 230, 255);
    private static readonly Color RowColor = Color.FromBytes(220, 230, 250);
    private static readonly Color LinkTint = Color.FromBytes(150, 170, 220);
    private static readonly Color QuitTint = Color.FromBytes(255, 130, 150);

    public static void Register()
    {
        RegisterSwitchSprites();
        Resources.Register(Path, () => Build());
    }

    public static Node Build()
    {
        EngineSprites.RegisterDefaults();
        // Repeated from Register so that Build also works alone; it returns at once when the
        // sprites exist.
        RegisterSwitchSprites();
        var root = new Node(nameof(SettingPopup), new RectTransform());
        var window = UIBuild.PopupWindow(root, WindowSize, EngineSprites.Accent.WithAlpha(0.25f), HaloScale);

        // The -60 counts down from the top edge once ToTop has moved the anchor. Title and rule
        // must stay above SettingPopup.BodyTop, 140, where the rows begin.
        var title = UIBuild.Label(window, "Title", new Vector2(0, -60), new Vector2(440, 64), 42, TitleColor);
        ToTop(title.transform);
        title.text = "SETTINGS";
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 2f;
        title.outlineColor = new Color(0.1f, 0.35f, 0.8f, 0.6f);
        var rule = UIBuild.Rect(window, "Rule", new Vector2(0, -102), new Vector2(440, 3));
        ToTop(rule);
        UIBuild.Image(rule, "Sprites/Common/white", EngineSprites.Accent.WithAlpha(0.55f));

        var (soundRow, soundBtn, soundImg) = SwitchRow(window, "Sound", "Music", "play");
        var (seRow, seBtn, seImg) = SwitchRow(window, "SoundEffect", "Sound Effects", "star");
        var (vibeRow, vibeBtn, vibeImg) = SwitchRow(window, "Vibration", "Vibration", "heart");

        // The link buttons, two a line; the popup places the ones its form shows.
        var links = UIBuild.Rect(window, "Links", Vector2.Zero, new Vector2(480, LinkHeight));
        ToTop(links);
        // Arrange sets the links 250 apart, so two buttons 230 wide leave a gap of 20 and fill the
        // row's 480 exactly.
        var terms = LinkButton(links, "TermsOfUseButton", "Terms of Use");
        var privacy = LinkButton(links, "PrivacyPolicyButton", "Privacy Policy");
        var contact = LinkButton(links, "ContactUsButton", "Contact Us");
        var dataSetting = LinkButton(links, "DataSettingButton", "Data Setting");
        // A child of the window, not of the links, so it forms a row of its own. Init switches it
        // off in both forms, and Arrange then gives it no space.
        var restore = LinkButton(window, "RestoreButton", "Restore");
        ToTop(restore.transform);

        var quit = UIBuild.Button(window, "QuitButton", Vector2.Zero, new Vector2(320, 84), QuitTint, out var quitTxt);
        ToTop(quit.transform);
        quitTxt.text = "QUIT STAGE";

        var info = UIBuild.Label(window, "AppInfo", new Vector2(0, 60), new Vector2(480, 50), 22, Color.white);
        var infoRt = (RectTransform)info.transform;
        // Anchored to the bottom edge, so the line follows it when the height changes; Arrange
        // keeps FootHeight, 100, free for it.
        infoRt.anchorMin = infoRt.anchorMax = new Vector2(0.5f, 0);

        var close = UIBuild.CloseButton(window, new Vector2(WindowSize.X / 2 - 30, -30));
        ToTop(close.transform);

        var popup = root.AddComponent<SettingPopup>();
        popup._closeBtn = close;
        popup._soundBtn = soundBtn;
        popup._soundBtnImg = soundImg;
        popup._seBtn = seBtn;
        popup._seBtnImg = seImg;
        popup._vibeBtn = vibeBtn;
        popup._vibeBtnImg = vibeImg;
        popup._termsOfUseBtn = terms;
        popup._privacyPolicyBtn = privacy;
        popup._contactUsBtn = contact;
        popup._dataSettingBtn = dataSetting;
        popup._restoreBtn = restore;
        popup._quitBtn = quit;
        popup._appInfoText = info;
        // Needs the sprites registered at the top of Build; SettingPopup swaps between these two
        // to show a switch's state.
        popup._BtnOnSprite = Resources.Load<Sprite>(SwitchOnPath);
        popup._BtnOffSprite = Resources.Load<Sprite>(SwitchOffPath);
        // The window is dark: the valid version line reads in a soft white, the mismatch in red.
        popup._appInfoValidColor = Color.FromBytes(170, 185, 215);
        popup._appInfoInvalidColor = Color.FromBytes(255, 90, 90);
        popup._window = window;
        // Found by name under the root; with no such child the field stays null and Arrange skips
        // the halo.
        popup._halo = (RectTransform)root.transform.Find("Halo")!;
        // List order is the order on screen. The last number is the group: neighbours in one group
        // stand 15 apart, different groups 27. The height before it counts only for rows with
        // several controls; the others keep their own rect's height.
        popup._rows =
        [
            new(soundRow, [soundBtn], SwitchRowHeight, 0),
            new(seRow, [seBtn], SwitchRowHeight, 0),
            new(vibeRow, [vibeBtn], SwitchRowHeight, 0),
            new(links, [terms, privacy, contact, dataSetting], LinkHeight, 1),
            new((RectTransform)restore.transform, [restore], LinkHeight, 1),
            new((RectTransform)quit.transform, [quit], 84, 2),
        ];
        // Must follow the assignments above, since Arrange returns early without a window or rows.
        // With every control still active the window becomes 898 high.
        popup.Arrange();
        return root;
    }

    private static (RectTransform, Button, Image) SwitchRow(RectTransform window, string name, string label, string icon)
    {
        var row = UIBuild.Rect(window, name + "Row", Vector2.Zero, new Vector2(480, SwitchRowHeight));
        ToTop(row);
        UIBuild.Image(row, "Sprites/Common/round_rect", Color.FromBytes(30, 38, 76, 200), sliced: true);
        var iconRt = UIBuild.Rect(row, "Icon", new Vector2(-200, 0), new Vector2(44, 44));
        // An icon name that is not registered falls back to the star.
        UIBuild.Image(iconRt, Resources.Contains("Sprites/Icon/" + icon) ? "Sprites/Icon/" + icon : "Sprites/Icon/star", EngineSprites.Accent);
        var text = UIBuild.Label(row, "Label", new Vector2(-40, 0), new Vector2(260, 60), 30, RowColor, TextAnchor.MiddleLeft);
        text.text = label;
        var sw = UIBuild.Rect(row, name + "Switch", new Vector2(170, 0), new Vector2(110, 56));
        // Starts with the on picture whatever the player's options say; Init sets the real state.
        var img = UIBuild.Image(sw, SwitchOnPath, Color.white, raycast: true);
        var btn = sw.node.AddComponent<Button>();
        btn.targetGraphic = img;
        return (row, btn, img);
    }

    private static Button LinkButton(RectTransform parent, string name, string text)
    {
        var button = UIBuild.Button(parent, name, Vector2.Zero, new Vector2(230, LinkHeight), LinkTint, out var label);
        label.text = text;
        label.fontSize = 24;
        return button;
    }

    // Hangs a window part from the window's top edge, so it stays put when the window fits its rows.
    private static void ToTop(Transform t)
    {
        var rt = (RectTransform)t;
        // Both anchors meet in one point, so the part keeps its own size and a negative y runs
        // downwards, as Arrange expects.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
    }

    private static void RegisterSwitchSprites()
    {
        // The two sprites are registered together, so finding the first stands for both.
        if (Resources.Contains(SwitchOnPath)) return;
        Resources.RegisterAsset(SwitchOnPath, Switch(true).ToSprite(SwitchOnPath));
        Resources.RegisterAsset(SwitchOffPath, Switch(false).ToSprite(SwitchOffPath));
    }

    // A pill with its knob at the right (on, lit) or at the left (off, dim).
    private static SpritePainter Switch(bool on)
    {
        // Same size as the switch rect in SwitchRow, so the picture is not stretched.
        const int w = 110, h = 56;
        var p = new SpritePainter(w, h);
        var track = on ? EngineSprites.Accent : Color.FromBytes(70, 78, 110);
        var centre = new Vector2(w / 2f, h / 2f);
        // Inset by 2 on each side; the corner radius, 26, equals half the track's height, which
        // makes the ends full half circles.
        p.Fill(q => SpritePainter.RoundedBox(q, centre, new Vector2(w / 2f - 2, h / 2f - 2), h / 2f - 2), track);
        // The knob's centre is at x = 82 when on and 28 when off; its radius of 22 leaves 4 to the
        // track's edge.
        var knob = new Vector2(on ? w - h / 2f : h / 2f, h / 2f);
        p.Fill(q => SpritePainter.Circle(q, knob, h / 2f - 6), on ? Color.white : Color.FromBytes(190, 196, 215));
        return p;
    }
}
