/*
 * Exercises the layer that flies earned items to the header, using the real global UI on a
 * headless host. Effects are queued with Register and started by Play, whose result completes when
 * the queue has been worked through. Init has to come before Register, since it makes the model
 * that holds the queue.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using ProjectName.Common;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class FlyingRewardTests
{
    /// <summary>
    /// Returns an initialised layer and an icon placed away from the origin as the starting point
    /// of a flight.
    /// </summary>
    private static (ItemAddEffectVM Layer, RectTransform Icon) Layer()
    {
        var ui = GlobalUIPrefab.Build();
        var layer = ui.GetComponent<GlobalUI>()!.ItemAddEffect!;
        layer.Init();
        var icon = new Node("CoinIcon", ui, new RectTransform());
        var rt = (RectTransform)icon.transform;
        rt.anchoredPosition = new Vector2(200, 500);
        return (layer, rt);
    }

    [Fact]
    public void A_play_with_an_empty_queue_completes_at_once()
    {
        using var host = new HeadlessHost();
        var (layer, _) = Layer();
        var play = layer.Play();
        host.Step();
        Assert.True(play.IsCompleted);
        Assert.Empty(layer.Model!.Effects);
    }

    [Fact]
    public void Three_queued_fly_ins_start_three_quarters_of_a_second_apart_and_each_calls_back_once_it_has_arrived()
    {
        using var host = new HeadlessHost();
        var (layer, icon) = Layer();
        var arrivals = new List<double>();
        for (int i = 0; i < 3; i++) layer.Register(new ItemAddEffectData(ItemAddEffectType.Coin, icon, () => arrivals.Add(Time.timeAsDouble)));
        double start = Time.timeAsDouble;

        var play = layer.Play();
        Assert.True(host.StepUntil(() => play.IsCompleted, 600));

        Assert.Equal(3, arrivals.Count);
        // Three starts with 0.75 s after each make 2.25 s; the tiny allowance absorbs rounding in
        // the summed frame times.
        Assert.True(Time.timeAsDouble - start >= 2.25 - 1e-6, "the last start is followed by its own wait");
        // Arrivals fall on whole frames, so the gap is tested against 0.7 and not the exact 0.75.
        Assert.True(arrivals[1] - arrivals[0] > 0.7 && arrivals[2] - arrivals[1] > 0.7);
        Assert.Empty(layer.Model!.Effects);
        // Ends tweens still running so they do not carry over into the next test.
        Tween.KillAll();
    }

    [Fact]
    public void Registration_before_the_layer_is_made_is_dropped()
    {
        using var host = new HeadlessHost();
        var ui = GlobalUIPrefab.Build().GetComponent<GlobalUI>()!;
        // Init has not run here, so there is no queue; the call must neither throw nor create a
        // model.
        ui.ItemAddEffect!.Register(new ItemAddEffectData(ItemAddEffectType.Heart, null, null));
        Assert.Null(ui.ItemAddEffect.Model);
    }
}
