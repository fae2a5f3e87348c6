/*
 * Follows popups from creation through show and hide to destruction, together with the shared
 * blocker behind them. A test creates a popup through the fixture, calls Init to choose texts and
 * buttons, then Show, and steps the host until the animation ends. Button input counts only
 * between the two animations, and the blocker is released when the last popup is gone. Nothing
 * moves unless the host is stepped, so every wait is a number of simulated seconds or frames.
 */
using Engine;
using R3;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class PopupTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Returns a popup whose show animation is over. The assert guards the 0.3 seconds: if the clip
    /// grew longer than that, tests relying on a settled popup would fail here and not somewhere
    /// confusing.
    /// </summary>
    private CommonPopup ShowOne(string title = "Restore")
    {
        var popup = _ui.Popups.Create<CommonPopup>()!;
        popup.Init(title, "Restore Completed", "Close");
        popup.Show();
        _ui.Host.StepSeconds(0.3);
        Assert.False(popup.IsPlaying);
        return popup;
    }

    [Fact]
    public void The_blocker_stays_up_until_the_last_stacked_popup_has_hidden()
    {
        var lower = ShowOne("lower");
        var upper = ShowOne("upper");
        Assert.True(_ui.BlockerOn);

        upper.Hide();
        _ui.Host.StepSeconds(0.3);
        Assert.False(upper.IsAlive);
        Assert.True(_ui.BlockerOn);
        Assert.True(_ui.Popups.HasPopup);

        lower.Hide();
        _ui.Host.StepSeconds(0.3);
        Assert.False(_ui.BlockerOn);
        Assert.False(_ui.Popups.HasPopup);
    }

    [Fact]
    public void Hiding_the_lower_popup_first_removes_that_one_and_the_upper_keeps_the_blocker()
    {
        var lower = ShowOne("lower");
        var upper = ShowOne("upper");

        // Hide acts on the instance it is called on, not on the top of the stack, so the upper
        // popup must stay alive and keep the blocker.
        lower.Hide();
        _ui.Host.StepSeconds(0.3);
        Assert.False(lower.IsAlive);
        Assert.True(upper.IsAlive);
        Assert.True(_ui.BlockerOn);

        upper.Hide();
        _ui.Host.StepSeconds(0.3);
        Assert.False(_ui.BlockerOn);
    }

    [Fact]
    public void Hide_plays_to_its_end_before_the_popup_goes()
    {
        var popup = ShowOne();
        popup.Hide();
        // Stops 0.05 seconds before the end of the clip, where the popup must still exist. The
        // next 0.1 seconds carry it 0.05 past the end.
        _ui.Host.StepSeconds(PopupClips.HideLength - 0.05);
        Assert.True(popup.IsAlive);
        Assert.True(popup.IsPlaying);
        _ui.Host.StepSeconds(0.1);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void Show_pops_the_window_in_from_small_and_clear_and_hide_shrinks_and_fades_it()
    {
        var popup = _ui.Popups.Create<CommonPopup>()!;
        popup.Init("Notice", "Text");
        var group = popup.GetComponent<CanvasGroup>()!;
        popup.Show();
        // Three frames land inside the show clip, so alpha and scale must lie strictly between
        // their start and end values. The ranges are wide so that small changes to the curve do
        // not break the test.
        _ui.Host.Step(3);
        Assert.InRange(group.alpha, 0.01f, 0.9f);
        Assert.InRange(popup.transform.localScale.X, 0.8f, 0.99f);

        _ui.Host.StepSeconds(0.3);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(1f, popup.transform.localScale.X, 3);

        popup.Hide();
        _ui.Host.StepSeconds(PopupClips.HideLength / 2);
        Assert.InRange(group.alpha, 0.05f, 0.95f);
        Assert.InRange(popup.transform.localScale.X, 0.88f, 0.999f);
    }

    [Fact]
    public void Taps_on_any_button_during_show_or_hide_do_nothing()
    {
        var popup = _ui.Popups.Create<CommonPopup>()!;
        popup.Init("Buy", "Buy 100 coins?", "Buy", "Cancel");
        int yes = 0, no = 0, shown = 0;
        popup.OnYes.Subscribe(_ => yes++);
        popup.OnNo.Subscribe(_ => no++);
        popup.OnShow.Subscribe(_ => shown++);

        popup.Show();
        // One button is tapped through the fixture and the other pressed directly, so the input
        // has to be ignored by both routes while the animation runs.
        _ui.Tap(popup._yesBtn!);
        popup._noBtn!.Press();
        Assert.True(popup.IsPlaying);
        Assert.Equal((0, 0), (yes, no));

        _ui.Host.StepSeconds(0.3);
        Assert.Equal(1, shown);
        _ui.Tap(popup._yesBtn!);
        Assert.Equal(1, yes);

        popup.Hide();
        _ui.Tap(popup._yesBtn!);
        popup._noBtn!.Press();
        // The count stays at the one tap made while the popup was settled. Hide blocks input at
        // once, without waiting for a frame.
        Assert.Equal((1, 0), (yes, no));
    }

    [Fact]
    public void The_close_button_is_ignored_while_animating_and_closes_once_shown()
    {
        var popup = _ui.Popups.Create<CommonPopup>()!;
        popup.Init("Notice", "Only the close button");
        int closes = 0;
        popup.OnClose.Subscribe(_ => closes++);
        // Init with just a title and a text shows the close button alone.
        Assert.True(popup._closeBtn!.node.activeSelf);
        Assert.False(popup._yesBtn!.node.activeSelf);
        Assert.False(popup._noBtn!.node.activeSelf);

        popup.Show();
        popup._closeBtn.Press();
        Assert.Equal(0, closes);

        _ui.Host.StepSeconds(0.3);
        _ui.Tap(popup._closeBtn);
        Assert.Equal(1, closes);
        // The first tap has already started the hide, so this press falls into the animation.
        // Without that guard OnClose would fire twice.
        popup._closeBtn.Press();
        Assert.Equal(1, closes);
        _ui.Host.StepSeconds(0.3);
        Assert.False(popup.IsAlive);
        Assert.False(_ui.BlockerOn);
    }

    public static TheoryData<string> Destructions => new() { "hide", "remove all", "destroy", "parent unloaded" };

    [Theory]
    [MemberData(nameof(Destructions))]
    public void WaitUntilHide_completes_whatever_destroys_the_popup(string how)
    {
        var popup = ShowOne();
        var wait = popup.WaitUntilHide();
        switch (how)
        {
            case "hide": popup.Hide(); break;
            case "remove all": _ui.Popups.RemoveAll(); break;
            case "destroy": EngineObject.Destroy(popup.node); break;
            // Destroying the popup layer takes the popup down as its child, without any call on
            // the popup itself.
            case "parent unloaded": EngineObject.Destroy(_ui.Popups._root!.node); break;
        }
        // Even a direct destroy does not complete the wait within the same call; it takes later
        // frames. The 0.3 seconds also cover the hide clip, which the first case plays to its end.
        Assert.False(wait.IsCompleted);
        _ui.Host.StepSeconds(0.3);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.False(_ui.Popups.HasPopup);
        Assert.False(_ui.BlockerOn);
    }

    [Fact]
    public void A_missing_popup_resource_gives_null_and_leaves_the_blocker_as_it_was()
    {
        Assert.Null(_ui.Popups.Create<CommonPopup>("NoSuchPopup"));
        Assert.False(_ui.BlockerOn);

        ShowOne();
        // A failed Create must neither raise nor drop the blocker. It is tried first with no popup
        // open and then with one, this time using a path that climbs out of the folder.
        Assert.Null(_ui.Popups.Create<CommonPopup>("../CommonPopup"));
        Assert.True(_ui.BlockerOn);
    }

    [Fact]
    public void A_new_popup_sits_under_the_popup_layer_with_its_layout_kept()
    {
        var popup = _ui.Popups.Create<CommonPopup>()!;
        Assert.Same(_ui.Popups._root, popup.transform.parent);
        // Read before Show, because the show animation changes the scale. Attaching to the layer
        // must leave position and scale as the prefab had them.
        var rt = (RectTransform)popup.transform;
        Assert.Equal(System.Numerics.Vector2.Zero, rt.anchoredPosition);
        Assert.Equal(System.Numerics.Vector3.One, rt.localScale);
    }

    [Fact]
    public void The_one_button_form_shows_only_the_yes_button_with_its_label()
    {
        var popup = _ui.Popups.Create<CommonPopup>()!;
        // The third text labels the yes button, even when it says "Close"; the separate close
        // button is hidden in this form. Callers must therefore listen to OnYes here.
        popup.Init("Restore", "Restore Failed", "Close");
        Assert.False(popup._closeBtn!.node.activeSelf);
        Assert.True(popup._yesBtn!.node.activeSelf);
        Assert.False(popup._noBtn!.node.activeSelf);
        Assert.Equal("Close", popup._yesTxt!.text);
        Assert.Equal("Restore Failed", popup._description!.text);
    }
}
