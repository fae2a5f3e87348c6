/*
 * Plays two reward animations on a HeadlessHost and checks their visible state at chosen moments.
 * Each test creates the host first, builds a small node tree by hand, wires the view's fields,
 * calls Init and only then plays the animation. Time moves only through StepSeconds, so the
 * asserts depend on how many seconds have been stepped so far.
 */
using Engine;
using Engine.Tweens;
using KQ.DailyMission;
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class RewardRevealViewTests
{
    /// <summary>
    /// The reveal gets its thumbnails from the resource registered under this path, so this has to
    /// run before PlayShowAnim. The factory sets _img and _countText itself because the nodes are
    /// made in code, and the test reads _countText later.
    /// </summary>
    private static void RegisterThumb() => Resources.Register(RewardReciveAnimView.THUMB_PREFAB_PATH, () =>
    {
        var root = new Node("ItemThumb", null, new RectTransform());
        var view = root.AddComponent<ItemThumbView>();
        view._img = new Node("Img", root, new RectTransform()).AddComponent<Image>();
        view._countText = new Node("Count", root, new RectTransform()).AddComponent<Text>();
        return root;
    });

    [Fact]
    public void The_reveal_builds_one_enlarged_thumbnail_per_item_shows_them_and_fades_out()
    {
        using var host = new HeadlessHost();
        RegisterThumb();
        var root = new Node("Reveal", null, new RectTransform());
        var view = root.AddComponent<RewardReciveAnimView>();
        view._cg = root.AddComponent<CanvasGroup>();
        view._thumbRoot = (RectTransform)new Node("Thumbs", root, new RectTransform()).transform;
        view.Init();
        Assert.False(root.activeSelf);

        var seq = view.PlayShowAnim(new[] { new ItemData("Coin", 0, 80), new ItemData("Item", 3, 2) });
        seq.Play();
        host.StepSeconds(0.1);

        Assert.True(root.activeSelf);
        Assert.Equal(1f, view._cg.alpha);
        var thumbs = view._thumbRoot.Children.Select(c => c.node.GetComponent<ItemThumbView>()!).ToList();
        // The coin amount is shown bare, while the other item gets a multiplication sign before
        // its count.
        Assert.Equal(new[] { "80", "×2" }, thumbs.Select(t => t._countText!.text));
        Assert.All(thumbs, t => Assert.Equal(3f, t.transform.localScale.X));

        // This brings the total to 2.7 seconds, by which time the fade-out has to be finished.
        host.StepSeconds(2.6);
        Assert.Equal(0f, view._cg.alpha);
    }

    [Fact]
    public void The_reward_icon_opens_with_a_pop()
    {
        using var host = new HeadlessHost();
        var root = new Node("Icon", null, new RectTransform());
        var icon = root.AddComponent<RewardIconView>();
        icon._openView = new Node("Open", root, new RectTransform()).AddComponent<Image>();
        icon._closeView = new Node("Close", root, new RectTransform()).AddComponent<Image>();
        icon.Init(false);
        Assert.False(icon._openView.node.activeSelf);

        icon.PlayOpenAnim().Play();
        host.StepSeconds(1.0);

        Assert.True(icon._openView.node.activeSelf);
        Assert.False(icon._closeView.node.activeSelf);
        // The last argument compares to three decimal places, so a tiny rounding difference in the
        // tweened scale does not fail the test.
        Assert.Equal(1f, icon._openView.transform.localScale.X, 3);
    }
}
