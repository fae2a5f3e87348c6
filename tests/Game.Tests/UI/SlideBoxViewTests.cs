/*
 * Drives the slide-box sample scene through simulated taps and drags and checks cards, arrows and
 * page dots. The constructor loads the scene and takes the view and its model from it, so each
 * test starts with card 0 in the centre. Tests act through the fixture, let the slide finish with
 * Settle, then read the model's index or the Placement string. Two tests step outside this
 * pattern: one builds a second box with a single card, the other calls Slide on a card directly.
 */
using System.Numerics;
using Engine;
using R3;
using Shared.UI.Touch;
using UISample;
using UISample.SlideBox;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The slide-box sample scene: seven cards, arrows, drags, page dots.</summary>
[Collection(HostCollection.Name)]
public sealed class SlideBoxViewTests : IDisposable
{
    private readonly SampleSceneFixture _f = new();
    private readonly DemoBoxVM _box;
    private readonly DemoBoxModel _model;

    public SlideBoxViewTests()
    {
        _f.Load(SceneName.UISample_05_SlideBox);
        _box = _f.Find<DemoBoxVM>();
        // The same model the view shows, so index checks follow what the taps and drags did.
        _model = _box.Prop!;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Overrides the content with a single item and keeps the rest of the demo model.
    /// </summary>
    private sealed class OneBox : DemoBoxModel
    {
        protected override List<DemoBoxData> CreateContents() => new() { new DemoBoxData { Id = 0 } };
    }

    [Fact]
    public void A_single_card_sits_in_the_centre_with_the_arrows_hidden_and_drags_do_nothing()
    {
        var copy = Node.Instantiate(_box.node, _box.transform.parent).GetComponent<DemoBoxVM>()!;
        var one = new OneBox();
        // Init comes before Load, so the copied view is already tied to the model when the content
        // arrives.
        copy.Init(one);
        one.Load();
        _f.Host.Step();
        Assert.False(copy._prevBtn!.node.activeSelf);
        Assert.False(copy._nextBtn!.node.activeSelf);
        var card = Assert.Single(copy.Contents);
        Assert.Equal(0f, ((RectTransform)card.transform).anchoredPosition.X);
        Assert.Equal(1f, card.transform.localScale.X);
        var centre = SampleSceneFixture.CentreOf(card);
        // A 120 unit drag to the left is enough to step the seven-card box, so an unchanged index
        // here comes from having one card.
        _f.Drag(centre, centre - new Vector2(120, 0));
        Settle();
        Assert.Equal(0, one.Index.CurrentValue);
        Assert.False(card.IsPlaying);
    }

    /// <summary>Each view's slot (x over the slot distance) and scale, in the order of the model's items.</summary>
    private string Placement() => string.Join(" ", _box.Contents.Select(c =>
    {
        var rt = (RectTransform)c.transform;
        float slot = rt.anchoredPosition.X / c._size;
        return $"{slot:0.##}@{c.transform.localScale.X:0.##}";
    }));

    /// <summary>
    /// Half a second is longer than a slide takes, so cards are at rest and taps are accepted
    /// again.
    /// </summary>
    private void Settle() => _f.Host.StepSeconds(0.5);

    [Fact]
    public void Seven_cards_are_made_and_the_first_is_centred_with_two_neighbours_each_side()
    {
        Assert.Equal(7, _box.Contents.Count);
        // With card 0 in the centre, cards 1 and 2 stand to the right and 6 and 5 to the left.
        // Cards 3 and 4 are outside the five slots and wait at 2. The centre card has full scale
        // and the others 0.8.
        Assert.Equal("0@1 1@0.8 2@0.8 2@0.8 2@0.8 -2@0.8 -1@0.8", Placement());
        Assert.Equal("0 1 2 3 4 5 6", string.Join(" ", _box.Contents.Select(c => c._btn!.Text!.text)));
        var dots = _box._indicator!.Indicators;
        Assert.Equal(7, dots.Count);
        Assert.Same(dots[0]._onImg, dots[0]._img!.sprite);
        Assert.All(dots.Skip(1), d => Assert.Same(d._offImg, d._img!.sprite));
    }

    /// <summary>
    /// The second tap lands while card 1 is still moving and leaves the index at 1. After a further
    /// step to 2, three taps on previous go 1, 0 and then 6.
    /// </summary>
    [Fact]
    public void Next_steps_once_a_tap_while_sliding_is_ignored_and_previous_wraps_to_the_last()
    {
        _f.Tap(_box._nextBtn!);
        Assert.True(_box.Contents[1].IsPlaying);
        _f.Tap(_box._nextBtn!);
        Assert.Equal(1, _model.Index.CurrentValue);
        Settle();
        Assert.False(_box.Contents[1].IsPlaying);
        // Card 5 left the five slots and keeps its place at -2, where card 6 now arrives; hence
        // two cards at -2 and two at 2.
        Assert.Equal("-1@0.8 0@1 1@0.8 2@0.8 2@0.8 -2@0.8 -2@0.8", Placement());
        _f.Tap(_box._nextBtn!);
        Settle();
        Assert.Equal(2, _model.Index.CurrentValue);

        _f.Tap(_box._prevBtn!);
        Settle();
        _f.Tap(_box._prevBtn!);
        Settle();
        _f.Tap(_box._prevBtn!);
        Settle();
        Assert.Equal(6, _model.Index.CurrentValue);
        Assert.Same(_box._indicator!.Indicators[6]._onImg, _box._indicator!.Indicators[6]._img!.sprite);
    }

    /// <summary>
    /// The index goes 0 to 6 on the right drag, back to 0 and on to 1 with two left drags, and the
    /// vertical drag leaves it at 1. The start point is a fixed place on the screen, so later drags
    /// begin on whichever card is then centred.
    /// </summary>
    [Fact]
    public void The_cards_follow_the_finger_a_right_drag_brings_the_previous_card_and_a_left_drag_the_next()
    {
        var centre = SampleSceneFixture.CentreOf(_box.Contents[0]);
        _f.Drag(centre, centre + new Vector2(120, 0));
        Settle();
        Assert.Equal(6, _model.Index.CurrentValue);
        _f.Drag(centre, centre - new Vector2(120, 0));
        Settle();
        _f.Drag(centre, centre - new Vector2(120, 0));
        Settle();
        Assert.Equal(1, _model.Index.CurrentValue);
        _f.Drag(centre, centre + new Vector2(0, 120));
        Settle();
        Assert.Equal(1, _model.Index.CurrentValue);
    }

    [Fact]
    public void A_drag_that_starts_on_a_card_and_ends_outside_the_carousel_still_ends()
    {
        var trigger = _box._touch!.GetComponent<PointerEventTrigger>()!;
        int ended = 0;
        // Counted on the carousel's touch area, although the press lands on a card.
        trigger.OnEndDragAsObservable().Subscribe(_ => ended++);
        var card = _box.Contents[0];
        var centre = SampleSceneFixture.CentreOf(card);
        _f.MoveTo(centre);
        // A frame after each input change lets the host handle move, press and release one by one.
        _f.Host.Step();
        _f.Host.InputSource.Press();
        _f.Host.Step();
        _f.MoveTo(centre - new Vector2(60, 0));
        _f.Host.Step();
        // Off the carousel, down in the empty part of the screen, and let go there.
        _f.MoveTo(new Vector2(centre.X - 200, 60));
        _f.Host.Step();
        _f.Host.InputSource.Release();
        _f.Host.Step();
        Settle();
        // Exactly one end of drag, and since the finger went left the carousel moved on by one
        // card.
        Assert.Equal(1, ended);
        Assert.Equal(1, _model.Index.CurrentValue);
        // The next drag starts afresh: one more step, not a leftover of the first.
        _f.Drag(centre, centre - new Vector2(120, 0));
        Settle();
        Assert.Equal(2, _model.Index.CurrentValue);
    }

    [Fact]
    public void Tapping_the_card_left_of_the_centre_reports_it_without_moving()
    {
        var picked = new List<int>();
        _model.OnSelect.Subscribe(d => picked.Add(d.Id));
        // Card 6 is in slot -1 at the start, directly left of the centre.
        _f.Tap(_box.Contents[6]);
        Settle();
        Assert.Equal(new[] { 6 }, picked);
        Assert.Equal(0, _model.Index.CurrentValue);
    }

    [Fact]
    public void Loading_again_replaces_the_cards_and_the_dots_instead_of_adding_to_them()
    {
        var first = _box.Contents.ToList();
        var firstDots = _box._indicator!.Indicators.ToList();
        _model.Load();
        // The old cards and dots are checked after a frame has passed, and dead children are left
        // out of the count below.
        _f.Host.Step();
        Assert.All(first, c => Assert.False(c.IsAlive));
        Assert.All(firstDots, d => Assert.False(d.IsAlive));
        Assert.Equal(7, _box._contentRoot!.Children.Count(t => t.node.IsAlive));
        Assert.Equal(7, _box._indicator.Indicators.Count);
        _f.Tap(_box._nextBtn!);
        Settle();
        Assert.Equal("-1@0.8 0@1 1@0.8 2@0.8 2@0.8 -2@0.8 -2@0.8", Placement());
    }

    /// <summary>
    /// Three frames into a slide from slot 1 to 0 the card is still right of the centre. If the
    /// second slide did not first finish the running one, x could be above 0 a frame later; it must
    /// lie between -_size and 0, with 0.001 allowed for rounding.
    /// </summary>
    [Fact]
    public void A_slide_started_while_one_runs_first_jumps_the_running_one_to_its_end()
    {
        var view = _box.Contents[1];
        view.Slide(1, 0, false);
        _f.Host.Step(3);
        view.Slide(0, -1, false);
        _f.Host.Step();
        var rt = (RectTransform)view.transform;
        Assert.InRange(rt.anchoredPosition.X, -view._size, 0.001f);
        Settle();
        Assert.Equal(-view._size, rt.anchoredPosition.X, 3);
        Assert.False(view.IsPlaying);
    }
}
