using Engine;
using Prototype;
using Xunit;

namespace Game.Tests.Prototype;

[Collection(HostCollection.Name)]
public sealed class PrototypeSceneTests
{
    private static readonly (int r, int c, int n)[] Stage0Taps = [(0, 0, 3), (1, 2, 3), (3, 1, 2), (3, 3, 1)];

    private static string Stage(int index) => ProtoBoard.Codes(BuiltInStages.Stage(index));

    [Fact]
    public void Stage_0_is_solved_by_taps_and_the_next_board_slides_in_after_the_clear()
    {
        using var scene = new PrototypeSceneFixture();
        Assert.Equal(PrototypeScenes.Name, SceneManager.ActiveSceneName);
        Assert.Equal(Stage(0), ProtoBoard.Codes(scene.Model.stageGrid));
        Assert.Equal(16, scene.View._tileViewList.Count);
        scene.Seconds(1.2);

        var clears = new List<int>();
        R3.ObservableSubscribeExtensions.Subscribe(scene.Model.OnAllMarvolinetta, clears.Add);
        foreach (var (r, c, n) in Stage0Taps) scene.Tap(r, c, n);
        int steps = Assert.Single(clears);
        Assert.True(scene.Model.IsClearEffect);
        var oldTiles = scene.View._tileViewList.ToList();

        // The clear effect waits for the last power step to play out.
        scene.Seconds(0.5 + 0.3 * steps - 0.1);
        Assert.False(scene.ClearShown);
        scene.Seconds(0.2);
        Assert.True(scene.ClearShown);

        // The next board comes 2 s plus 0.4 s a step after the clear.
        scene.Seconds(2 + 0.4 * steps - (0.5 + 0.3 * steps + 0.1) - 0.1);
        Assert.Same(oldTiles[0], scene.View._tileViewList[0]);
        scene.Seconds(0.2);
        Assert.Equal(Stage(1), ProtoBoard.Codes(scene.Model.stageGrid));
        Assert.False(scene.ClearShown);
        Assert.False(scene.Model.IsClearEffect);
        Assert.All(scene.View._tileViewList, v => Assert.True(v.transform.position.X > 5f, "new tiles start off to the right"));
        scene.Seconds(1.2);
        Assert.All(oldTiles, v => Assert.False(v.IsAlive, "old tiles are gone once they slid out"));
        Assert.Equal(StageView.TilePosition(1, 2), scene.At(2, 1).transform.position);
    }

    [Fact]
    public void A_body_turns_with_each_accepted_tap_and_stays_put_after_the_clear()
    {
        using var scene = new PrototypeSceneFixture(new PrototypeScenePrefab.Options(FadeIn: false, StopSceneChange: true));
        var corner = scene.At(0, 0);
        float start = corner.Yaw;
        Assert.Equal(2 * 90f, start);

        // A second tap finishes the first turn at once: two quick taps end half a turn on.
        scene.Tap(corner);
        scene.Tap(corner);
        scene.Seconds(1);
        Assert.Equal(start + 180f, corner.Yaw);

        scene.Tap(0, 0);
        foreach (var (r, c, n) in Stage0Taps.Skip(1)) scene.Tap(r, c, n);
        Assert.True(scene.Model.IsClearEffect);
        scene.Seconds(3);
        var pipe = scene.At(1, 1);
        float yaw = pipe.Yaw;
        var facing = scene.Model.stageGrid[1, 1].direction;
        scene.Tap(pipe);
        scene.Seconds(1);
        Assert.Equal(yaw, pipe.Yaw);
        Assert.Equal(facing, scene.Model.stageGrid[1, 1].direction);

        // With scene changes stopped the cleared board stays, its effect showing.
        var board = scene.Model.stageGrid;
        scene.Seconds(6);
        Assert.True(scene.ClearShown);
        Assert.Same(board, scene.Model.stageGrid);
        Assert.Same(corner, scene.At(0, 0));
    }

    [Fact]
    public void Power_fills_a_tile_from_its_feeder_after_the_turn_and_drains_when_cut_off()
    {
        using var scene = new PrototypeSceneFixture(new PrototypeScenePrefab.Options(FadeIn: false));
        // Row 3 of stage 0 is powered from the start; its middle pipe's power line is fully lit.
        var pipe = scene.At(3, 2);
        var line = pipe._mask[0].material;
        scene.Seconds(0.2);
        Assert.Equal(1f, line.GetFloat("_Reverse"));
        Assert.Equal(0f, line.GetFloat("_MaskSize"));

        // Turning the T pipe before it cuts the row: the pipe drains, then shows dark.
        scene.Tap(3, 1);
        Assert.False(scene.Model.stageGrid[3, 2].isConnect);
        scene.Seconds(2);
        Assert.Equal(0f, line.GetFloat("_Reverse"));
        Assert.Equal(0f, line.GetFloat("_MaskSize"));

        // Turned on round to face the row again, power comes back from the left (x − 1 of the pipe).
        scene.Tap(3, 1, 3);
        Assert.True(scene.Model.stageGrid[3, 2].isConnect);
        var origin = line.GetVector("_OriginPosition");
        scene.Seconds(0.05);
        Assert.Equal(2f * (pipe.transform.position.X - 1f), origin.X, 3);
        scene.Seconds(2);
        Assert.Equal(1f, line.GetFloat("_Reverse"));
    }
}
