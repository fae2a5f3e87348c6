/*
 * Registers a builder for each of the two popups and the partner row, under the paths by which
 * they are loaded. Each builder creates a root node, lays out its controls in code and finally
 * adds the component that drives them, with its control fields already filled in. The partner row
 * is not part of the popup built here: GDPRConfigPopup loads one per partner and parents it to the
 * scroll content. Register has to run before any of the paths is loaded.
 */
using System.Numerics;
using Engine;
using Shared.UI;

/// <summary>Builds the consent popup, its partner-link cell and the terms popup under the popup folder.</summary>
public static class GDPRPopupPrefabs
{
    public static readonly string ConfigPath = ResourcesData.PopupPath + "/" + GDPRConfigPopup.ResourcePath;
    /// <summary>
    /// Must stay equal to the path that SetPartnerLinkList puts together, or the partner list stays
    /// empty.
    /// </summary>
    public static readonly string CellPath = ResourcesData.PopupPath + "/" + GDPRConfigPopup.CellResourcePath;
    public static readonly string TermsPath = ResourcesData.PopupPath + "/" + ConfirmationOfTermsPopup.ResourcePath;

    private static readonly Vector2 ConfigSize = new(600, 940);
    private static readonly Vector2 TermsSize = new(600, 700);
    /// <summary>
    /// Leaves 40 free on either side of the 600 wide window; the partner rows are 20 narrower to
    /// fit the inset viewport.
    /// </summary>
    private const float ListWidth = 520;

    public static void Register()
    {
        // Only the factories are handed over here, so no node is built by this method itself.
        Resources.Register(ConfigPath, () => BuildConfig());
        Resources.Register(CellPath, () => BuildCell());
        Resources.Register(TermsPath, () => BuildTerms());
    }

    public static Node BuildConfig()
    {
        // Each builder makes this call itself, so none depends on another having run first.
        EngineSprites.RegisterDefaults();
        var root = new Node(nameof(GDPRConfigPopup), new RectTransform());
        var window = ConsentPopupParts.Window(root, ConfigSize);
        ConsentPopupParts.Title(window, "Privacy Settings", 410);

        var desc = UIBuild.Label(window, "Description", new Vector2(0, 300), new Vector2(530, 120), 26, ConsentPopupParts.BodyColor);
        desc.text = "We share data with our advertising partners so the ads you see fit you. You can change this at any time.";
        desc.lineSpacing = 1.15f;

        var toggle = ConsentPopupParts.CheckRow(window, "ShareMyData", "Share my data", 195, ListWidth);

        var heading = UIBuild.Label(window, "PartnersHeading", new Vector2(0, 130), new Vector2(ListWidth, 40), 24, ConsentPopupParts.MutedColor, TextAnchor.MiddleLeft);
        heading.text = "Our partners";

        var well = UIBuild.Rect(window, "PartnerList", new Vector2(0, -30), new Vector2(ListWidth, 280));
        UIBuild.Image(well, "Sprites/Common/round_rect", ConsentPopupParts.WellColor, sliced: true, raycast: true);
        var viewport = UIBuild.FullScreen(well, "Viewport");
        // The inset of 10 on each side turns the 520 by 280 well into a 500 by 260 viewport, and
        // 500 is also the width of a partner row.
        viewport.offsetMin = new Vector2(10, 10);
        viewport.offsetMax = new Vector2(-10, -10);
        viewport.node.AddComponent<RectMask2D>();
        var content = UIBuild.Rect(viewport, "Content", Vector2.Zero, new Vector2(ListWidth - 20, 0));
        // Anchored along the viewport's top edge with the pivot at the top, so the content grows
        // downwards as rows are added.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        // With stretched anchors sizeDelta is added to the parent's width, so the 500 given above
        // would make the content 1000 wide. Zero makes it match the viewport, and the fitter below
        // sets the height.
        content.sizeDelta = Vector2.Zero;
        var layout = content.node.AddComponent<VerticalLayoutGroup>();
        // Three rows take 3 * 64 + 2 * 8 = 208 and fit the 260 high viewport; four take 280 and
        // have to scroll.
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.UpperCenter;
        content.node.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = well.node.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;

        var delete = UIBuild.Button(window, "DeleteAllMyData", new Vector2(0, -250), new Vector2(420, 76), ConsentPopupParts.DangerTint, out var deleteText);
        deleteText.text = "Delete all my data";
        deleteText.fontSize = 28;

        // Shares its centre with the yes button below; the popup's switch handler shows one and
        // hides the other.
        var off = UIBuild.Rect(window, "SharingOff", new Vector2(0, -365), new Vector2(ListWidth, 80));
        UIBuild.Image(off, "Sprites/Common/round_rect", Color.FromBytes(40, 30, 60, 220), sliced: true);
        var offText = UIBuild.Label(off, "Label", Vector2.Zero, new Vector2(ListWidth - 30, 70), 24, ConsentPopupParts.MutedColor);
        offText.text = "Turn on data sharing to continue.";

        var yes = UIBuild.Button(window, "YesButton", new Vector2(0, -365), new Vector2(300, 84), Color.white, out var yesText);
        yesText.text = "OK";

        // Added last and with its fields set, because the popup's Awake binds only once and
        // silently skips a control that is null.
        root.AddComponent(new GDPRConfigPopup
        {
            _yesBtn = yes,
            _deleteAllMyDataBtn = delete,
            _deleteAllMyDataBtnText = deleteText,
            _disableImageObject = off.node,
            _shareMyDataToggle = toggle,
            _scrollViewContent = content,
        });
        return root;
    }

    public static Node BuildCell()
    {
        EngineSprites.RegisterDefaults();
        var root = new Node(nameof(PartnerLinkCell), new RectTransform());
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(ListWidth - 20, 64);
        // The preferred size repeats the node's own size, so the layout group and the content
        // fitter reckon with 500 by 64 for each row.
        var element = root.AddComponent<LayoutElement>();
        element.preferredWidth = ListWidth - 20;
        element.preferredHeight = 64;
        var button = ConsentPopupParts.LinkButton(rt, "Link", Vector2.Zero, ListWidth - 20, out var label);
        // The row has no title or address yet; Init supplies both after the cell is loaded.
        root.AddComponent(new PartnerLinkCell { _linkBtn = button, _btnText = label });
        return root;
    }

    public static Node BuildTerms()
    {
        EngineSprites.RegisterDefaults();
        var root = new Node(nameof(ConfirmationOfTermsPopup), new RectTransform());
        var window = ConsentPopupParts.Window(root, TermsSize);
        ConsentPopupParts.Title(window, "Before you play", 290);

        // The text stays empty here because the popup's Awake fills it from GlobalWord.
        var desc = UIBuild.Label(window, "Description", new Vector2(0, 185), new Vector2(520, 110), 28, ConsentPopupParts.BodyColor);
        desc.lineSpacing = 1.15f;

        var terms = ConsentPopupParts.LinkButton(window, "TermsOfUse", new Vector2(0, 80), 480, out var termsText);
        termsText.text = "Terms of Use";
        var privacy = ConsentPopupParts.LinkButton(window, "PrivacyPolicy", new Vector2(0, 0), 480, out var privacyText);
        privacyText.text = "Privacy Policy";

        var agree = ConsentPopupParts.CheckRow(window, "AgreeAll", "I agree to both", -110, 480);
        agree.SetIsOnWithoutNotify(false);

        var yes = UIBuild.Button(window, "YesButton", new Vector2(0, -250), new Vector2(300, 84), Color.white, out var yesText);
        yesText.text = "Start";

        // As with the consent popup, the controls must be in place before the component is added,
        // since binding happens in its Awake.
        root.AddComponent(new ConfirmationOfTermsPopup
        {
            _yesBtn = yes,
            _termsOfUseBtn = terms,
            _privacyPolicyUseBtn = privacy,
            _agreeAllToggle = agree,
            _description = desc,
        });
        return root;
    }
}
