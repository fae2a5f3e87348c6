/*
 * Checks popup layering by measuring the live node tree: sibling order, world bounds, tint and
 * texture alpha. Two helpers return a description of the first fault they find, or null, so a test
 * can assert null or gather the texts. One test sweeps the registered popups, one stacks two
 * popups and unwinds them, and one proves by tapping that the backdrop blocks input. Each builds
 * its own fixture and boots to master data before it touches the popup manager.
 */
using Engine;
using ProjectName.Home;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>
/// Every popup the game can open hides what it covers and sits on the one dimmed, input-blocking
/// backdrop, which always stands directly behind the topmost popup.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class PopupBackdropTests
{
    private static PopupManager Popups(SceneFixture game) => game.UI.Popup!;

    private static Node Blocker(SceneFixture game) => Popups(game)._inputBlockPanel!;

    /// <summary>
    /// Finds popups by loading the resources under the popup path and keeping those whose node
    /// carries a BasePopup, so a newly added popup is tested without editing a list. Names are
    /// relative to that path, in ordinal order, which keeps the failure text stable.
    /// </summary>
    private static List<string> RegisteredPopupNames()
    {
        var prefix = ResourcesData.PopupPath + "/";
        var names = new List<string>();
        // ToList finishes the query before the loop starts loading and destroying nodes.
        foreach (var path in Resources.Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(p => p, StringComparer.Ordinal).ToList())
        {
            var node = Resources.Load<Node>(path);
            if (node is null) continue;
            if (node.GetComponent<BasePopup>() is not null) names.Add(path[prefix.Length..]);
            // The loaded node served only for the component check; it is destroyed so it does not
            // stay around for the tests that search the tree.
            EngineObject.DestroyImmediate(node);
        }
        return names;
    }

    /// <summary>Why the backdrop is not right behind <paramref name="popup"/>, or null when it is.</summary>
    private static string? BackdropFault(SceneFixture game, BasePopup popup)
    {
        var blocker = Blocker(game);
        if (!blocker.activeInHierarchy) return "no backdrop is up";
        // Sibling indexes can be compared only under one parent, so this has to come before the
        // order check.
        if (blocker.transform.parent != popup.transform.parent) return "the backdrop is not among the popups";
        // Directly behind means one index lower: a popup at index 3 needs the backdrop at 2. At 1,
        // something else would lie between them.
        if (blocker.transform.GetSiblingIndex() != popup.transform.GetSiblingIndex() - 1) return "the backdrop is not directly behind it";
        var img = blocker.GetComponent<Image>();
        // The pattern also fails when there is no Image at all, so img is not null below.
        if (img is not { raycastTarget: true }) return "the backdrop lets taps through";
        if (img.color.a < 0.5f) return $"the backdrop is barely dimmed (alpha {img.color.a:0.00})";
        // The popup's parent stands for the screen here, and the backdrop must be at least that
        // large in both directions.
        var screen = ((RectTransform)popup.transform.parent!).WorldBounds();
        var area = ((RectTransform)blocker.transform).WorldBounds();
        if (area.width < screen.width || area.height < screen.height) return "the backdrop does not cover the screen";
        return null;
    }

    /// <summary>Why the popup's window lets the screen through, or null when it is opaque.</summary>
    private static string? PanelFault(BasePopup popup)
    {
        var root = ((RectTransform)popup.transform).WorldBounds();
        // The window is the largest visible tap-catching picture in the popup (clear tap catchers are not windows).
        var panel = popup.node.GetComponentsInChildren<Image>(true)
            .Where(i => i.raycastTarget && i.sprite is not null && i.node.activeInHierarchy && i.color.a > 0f)
            .OrderByDescending(i => ((RectTransform)i.transform).WorldBounds().width * ((RectTransform)i.transform).WorldBounds().height)
            .FirstOrDefault();
        if (panel is null) return "it has no window";
        var bounds = ((RectTransform)panel.transform).WorldBounds();
        // One unit of slack absorbs rounding: for a popup 600 wide, a window of 599 passes and one
        // of 598 fails.
        if (bounds.width < root.width - 1 || bounds.height < root.height - 1)
            return $"its window ({bounds.width:0}x{bounds.height:0}) is smaller than the popup ({root.width:0}x{root.height:0})";
        if (panel.color.a < 1f) return $"its window is tinted see-through (alpha {panel.color.a:0.00})";
        var sprite = panel.sprite!;
        var tex = sprite.texture;
        int x = (int)(sprite.rect.x + sprite.rect.width / 2), y = (int)(sprite.rect.y + sprite.rect.height / 2);
        // Samples the alpha byte of the pixel in the middle of the sprite, with four bytes per
        // pixel. For a 64x64 sprite filling its texture, x and y are 32, so the index is (32 * 64
        // + 32) * 4 + 3 = 8323. Only this one pixel is read, so holes elsewhere in the picture go
        // unnoticed.
        byte alpha = tex.Pixels[(y * tex.width + x) * 4 + 3];
        if (alpha != 255) return $"its window's picture '{sprite.name}' is see-through (alpha {alpha})";
        return null;
    }

    /// <summary>
    /// Builds the popups one at a time by name and collects the faults instead of stopping at the
    /// first, so one run lists them all. Popups are judged after Create and a single step, without
    /// a call to Show.
    /// </summary>
    [Fact]
    public void Every_registered_popup_has_an_opaque_window_over_a_dimmed_blocking_backdrop()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        var names = RegisteredPopupNames();
        // These known names guard the search itself: if it found nothing, the loop would run zero
        // times and the test would pass without checking a popup.
        Assert.Contains(nameof(SettingPopup), names);
        Assert.Contains(nameof(CommonPopup), names);
        Assert.Contains(nameof(HeartRecoveryPopup), names);
        Assert.Contains(nameof(ShopNoAdsPopup), names);
        Assert.Contains(nameof(ShopConfirmPurchaseResultPopup), names);

        var faults = new List<string>();
        foreach (var name in names)
        {
            var popup = Popups(game).Create<BasePopup>(name);
            if (popup is null) { faults.Add(name + ": did not build"); continue; }
            game.Host.Step();
            if (BackdropFault(game, popup) is { } b) faults.Add(name + ": " + b);
            // A popup spread over the whole screen (the clear celebration) is drawn on the backdrop, with no window.
            bool overlay = ((RectTransform)popup.transform).anchorMin == System.Numerics.Vector2.Zero
                && ((RectTransform)popup.transform).anchorMax == System.Numerics.Vector2.One;
            if (!overlay && PanelFault(popup) is { } p) faults.Add(name + ": " + p);
            // Clears the popup before the next is built, so the backdrop is judged against a
            // single popup and not a growing stack.
            Popups(game).RemoveAll();
            game.Host.Step();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Follows the backdrop through a stack: behind the lower popup, then between lower and upper,
    /// then back behind the lower one, and finally switched off when none is left. The 0.4 second
    /// waits let showing and hiding finish before the order is read.
    /// </summary>
    [Fact]
    public void A_popup_stacked_on_another_takes_the_backdrop_and_hands_it_back_when_it_hides()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        var lower = Popups(game).Create<CommonPopup>()!;
        lower.Init("Notice", "lower");
        lower.Show();
        game.Seconds(0.4);
        Assert.Null(BackdropFault(game, lower));

        var upper = Popups(game).Create<CommonPopup>()!;
        upper.Init("Notice", "upper", "Close");
        upper.Show();
        game.Seconds(0.4);
        Assert.Null(BackdropFault(game, upper));
        // With the backdrop directly behind the upper popup, this places the lower one beneath it,
        // so it is dimmed and blocked too.
        Assert.True(lower.transform.GetSiblingIndex() < Blocker(game).transform.GetSiblingIndex(), "the lower popup is not under the backdrop");

        upper.Hide();
        game.Seconds(0.4);
        Assert.False(upper.IsAlive);
        Assert.Null(BackdropFault(game, lower));

        lower.Hide();
        game.Seconds(0.4);
        Assert.False(Blocker(game).activeSelf);
    }

    /// <summary>
    /// Taps the same settings switch twice, once while the result popup covers it and once after
    /// that has closed.
    /// </summary>
    [Fact]
    public void While_restore_completed_shows_over_the_home_settings_a_tap_on_a_settings_switch_does_nothing()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        game.BootToMasterData();
        game.Enter(new HomeSceneContext(false));
        game.Until(() => Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true }, "the home has started");
        game.Tap(game.Find<HomeSceneVM>().SettingBtn!);
        game.Until(() => Node.FindObjectOfType<SettingPopup>() is { IsPlaying: false }, "the settings are open");
        var settings = game.Find<SettingPopup>();

        settings.Restore();
        game.Until(() => Node.FindObjectOfType<CommonPopup>() is { IsPlaying: false }, "the restore result shows");
        var result = game.Find<CommonPopup>();
        Assert.Equal("Restore Completed", result._description!.text);
        Assert.Null(BackdropFault(game, result));

        // Holds the sound option's value before the taps, as the reference for both comparisons.
        bool music = PlayerOptionService.I.Sound;
        game.Tap(settings.SoundBtn!);
        // Gives a tap that wrongly got through time to take effect before the value is compared.
        game.Seconds(0.4);
        Assert.Equal(music, PlayerOptionService.I.Sound);

        game.Tap(result._yesBtn!);
        game.Until(() => !result.IsAlive, "the restore result has closed");
        Assert.Null(BackdropFault(game, settings));
        game.Tap(settings.SoundBtn!);
        game.Seconds(0.4);
        // The same tap now changes the option, which shows that the first one was blocked and had
        // not simply missed the switch.
        Assert.NotEqual(music, PlayerOptionService.I.Sound);
    }
}
