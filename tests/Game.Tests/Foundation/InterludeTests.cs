/*
 * Follows the interlude cover as Show fades it in and Hide fades it out, reading its alpha, its
 * node's active state and the returned tasks after stepping the fixture's host. A plain call takes
 * time and then calls back, while a forced one takes effect at once without a callback. When calls
 * overlap, a hide cuts a show short, but a show during a hide is ignored unless forced. The last
 * test checks that the cover keeps taps from a scene button below it.
 */
using R3;
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class InterludeTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Fully_shown_the_cover_is_the_games_backdrop_gradient_and_not_a_plain_black_screen()
    {
        _ui.Interlude.Show(force: true);
        var cover = _ui.Cover;
        Assert.Equal(1f, cover.alpha);
        // A white tint leaves the sprite's pixels unchanged, so the colours read from the texture
        // below are the ones shown.
        Assert.Equal(Engine.Color.white.WithAlpha(1f), cover.color);
        var texture = cover.sprite!.texture;
        // Returns the first pixel of row y, at four bytes a pixel: with a width of 2, row 3 starts
        // at byte 3 * 2 * 4 = 24. One pixel is enough for a gradient that runs from top to bottom.
        Engine.Color Row(int y)
        {
            int i = y * texture.width * 4;
            var p = texture.Pixels;
            return Engine.Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
        }

        var top = Row(0);
        var bottom = Row(texture.height - 1);
        Assert.Equal(1f, top.a);
        Assert.Equal(1f, bottom.a);
        // Opaque all the way down, navy at the top, darker at the foot: a screen of the game, not a black one.
        Assert.True(top.b > 0.25f && top.b > top.r, $"top {top}");
        Assert.True(bottom.b < top.b && bottom.r + bottom.g + bottom.b < top.r + top.g + top.b, $"top {top}, bottom {bottom}");
    }

    [Fact]
    public void A_hide_during_a_show_releases_the_show_with_its_callback_and_fades_out_from_there()
    {
        bool showCalledBack = false, hideCalledBack = false;
        var show = _ui.Interlude.Show(onComplete: () => showCalledBack = true);
        _ui.Host.StepSeconds(0.2);
        float reached = _ui.Cover.alpha;
        // The range is wide so that the test holds the fade to being under way, not to an exact
        // curve.
        Assert.InRange(reached, 0.3f, 0.7f);

        var hide = _ui.Interlude.Hide(onComplete: () => hideCalledBack = true);
        // The show's callback has run inside the Hide call, before any frame passes; its task is
        // checked a frame later.
        Assert.True(showCalledBack);
        _ui.Host.Step();
        Assert.True(show.IsCompletedSuccessfully);
        Assert.True(_ui.Cover.node.activeSelf);

        // The hide is still running after this step and done 0.1 seconds later, so it lasts
        // roughly 0.4 seconds even when it starts from a half-shown cover.
        _ui.Host.StepSeconds(0.35);
        Assert.False(hide.IsCompleted);
        _ui.Host.StepSeconds(0.1);
        Assert.True(hide.IsCompletedSuccessfully);
        Assert.True(hideCalledBack);
        Assert.False(_ui.Cover.node.activeSelf);
        Assert.Equal(0f, _ui.Cover.alpha);
    }

    [Fact]
    public void A_show_while_a_hide_fades_completes_at_once_without_its_callback_and_the_cover_ends_hidden()
    {
        _ui.Interlude.Show(force: true);
        var hide = _ui.Interlude.Hide();
        _ui.Host.StepSeconds(0.1);
        bool called = false;
        var show = _ui.Interlude.Show(onComplete: () => called = true);
        // The refused show hands back a finished task, so a caller awaiting it is not held up,
        // though the cover is on its way out.
        Assert.True(show.IsCompleted);
        _ui.Host.StepSeconds(0.4);
        Assert.False(called);
        Assert.True(hide.IsCompleted);
        Assert.False(_ui.Cover.node.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_forced_step_is_immediate_and_never_calls_back(bool shown)
    {
        // Starts a fade so that the forced call has something to interrupt in both cases.
        _ui.Interlude.Show();
        _ui.Host.StepSeconds(0.1);
        bool called = false;
        var task = shown ? _ui.Interlude.Show(true, () => called = true) : _ui.Interlude.Hide(true, () => called = true);
        Assert.True(task.IsCompleted);
        Assert.Equal(shown ? 1f : 0f, _ui.Cover.alpha);
        Assert.Equal(shown, _ui.Cover.node.activeSelf);
        Assert.False(_ui.Interlude.IsPlaying);
        // Long enough for the interrupted fade to have ended, so a leftover of it would have moved
        // the alpha by now.
        _ui.Host.StepSeconds(0.5);
        Assert.False(called);
        Assert.Equal(shown ? 1f : 0f, _ui.Cover.alpha);
    }

    [Fact]
    public void A_forced_show_during_a_hide_is_not_switched_off_by_the_interrupted_hide()
    {
        _ui.Interlude.Show(force: true);
        _ui.Interlude.Hide();
        _ui.Host.StepSeconds(0.1);
        _ui.Interlude.Show(force: true);
        // Outlasts the rest of the interrupted hide, whose last step would otherwise have switched
        // the node off.
        _ui.Host.StepSeconds(0.5);
        Assert.True(_ui.Cover.node.activeSelf);
        Assert.Equal(1f, _ui.Cover.alpha);
    }

    [Fact]
    public void While_the_cover_is_up_a_button_behind_it_takes_no_tap()
    {
        var popup = _ui.Popups.Create<CommonPopup>()!;
        popup.Init("Title", "Text", "OK");
        int yes = 0;
        popup.OnYes.Subscribe(_ => yes++);
        popup.Show();
        _ui.Host.StepSeconds(0.4);

        // The popup layer sits above the cover; a scene canvas below it is what the cover guards.
        var sceneButton = BuildSceneButton();
        int sceneTaps = 0;
        sceneButton.OnClickAsObservable().Subscribe(_ => sceneTaps++);
        popup.Hide();
        // Lets the popup finish closing, so that it cannot be what stops the tap.
        _ui.Host.StepSeconds(0.3);
        _ui.Interlude.Show(force: true);
        _ui.Tap(sceneButton);
        Assert.Equal(0, sceneTaps);

        _ui.Interlude.Hide(force: true);
        // The same tap now gets through, which shows that the cover alone stopped the first one.
        _ui.Tap(sceneButton);
        Assert.Equal(1, sceneTaps);
    }

    /// <summary>
    /// Builds a separate canvas with one button of 200 by 100. The image has no sprite but takes
    /// raycasts, which gives the button an area that a tap can hit.
    /// </summary>
    private static Engine.Button BuildSceneButton()
    {
        var canvasNode = new Engine.Node("SceneCanvas", new Engine.RectTransform());
        canvasNode.AddComponent<Engine.CanvasScaler>();
        canvasNode.AddComponent<Engine.Canvas>();
        var rt = Shared.UI.UIBuild.Rect(canvasNode.transform, "Play", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 100));
        Shared.UI.UIBuild.Image(rt, null, Engine.Color.white, raycast: true);
        return rt.node.AddComponent<Engine.Button>();
    }
}
