/*
 * Checks how a StageView shares a small set of spark objects among the places where light leaks
 * out. The first test drives the view by hand in its call order: reset, add positions, update,
 * then a frame step. The second taps tiles on a real master board and lets the controller do the
 * same work. An OffCounter attached to each spark records OnDisable calls, which reveals a spark
 * switched off and on again even when its final state looks unchanged.
 */
using System.Numerics;
using Engine;
using LumvexGame;
using Xunit;

namespace Game.Tests.Puzzle;

/// <summary>The board's pooled sparks: shown where light leaks out, reused, and moved rather than switched off and on.</summary>
[Collection(HostCollection.Name)]
public sealed class SparkPoolTests
{
    /// <summary>Counts how often its spark was switched off.</summary>
    private sealed class OffCounter : Component
    {
        public int Offs;

        protected override void OnDisable() => Offs++;
    }

    /// <summary>
    /// Keeps the order of SparkObjects, so a compare without sorting also checks which pooled spark
    /// took which position.
    /// </summary>
    private static List<Node> Shown(StageView view) => view.SparkObjects.Where(s => s.activeSelf).ToList();

    [Fact]
    public void Eleven_sparks_use_the_ten_pooled_and_one_new_and_a_reset_hides_them_all_by_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var view = new Node("Board").AddComponent<StageView>();
        view.Init(1);
        host.Step();
        Assert.Equal(10, view.SparkObjects.Count);
        Assert.Empty(Shown(view));

        // Eleven is one more than the ten sparks present after Init, which forces the pool to grow
        // by exactly one.
        for (int i = 0; i < 11; i++) view.AddSparkPosition(new Vector3(i, 0.5f, 0), PieceDirection.None);
        view.UpdateSparkPosition();
        Assert.Equal(11, view.SparkObjects.Count);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => new Vector3(i, 0.5f, 0)), Shown(view).Select(s => s.transform.position));

        // The light pass after a tap: three of the old places again, in another order, and one new one.
        var counters = view.SparkObjects.Select(s => s.AddComponent<OffCounter>()).ToList();
        view.ResetSparkPosition();
        foreach (int x in new[] { 4, 0, 20, 7 }) view.AddSparkPosition(new Vector3(x, 0.5f, 0), PieceDirection.None);
        view.UpdateSparkPosition();
        Assert.Equal(11, view.SparkObjects.Count);
        Assert.Equal(new[] { 4f, 0f, 20f, 7f }, Shown(view).Select(s => s.transform.position.X));
        Assert.Equal(4, Shown(view).Count);
        // The four still needed were moved, never switched off; the other seven were.
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 1 }, counters.Select(c => c.Offs));

        // The reset empties the position list at once, but the sparks are checked only after a
        // step, because hiding may wait until the end of the frame.
        view.ResetSparkPosition();
        Assert.Empty(view.SparkPositions);
        host.Step();
        Assert.Empty(Shown(view));
        Assert.Equal(11, view.SparkObjects.Count);
    }

    [Fact]
    public void On_a_master_board_every_tap_shows_one_spark_at_each_place_the_light_pass_found_and_a_kept_spark_stays_on()
    {
        using var host = new HeadlessHost();
        var (play, answer, _) = PuzzleSceneFixture.MasterStage(157, 1);
        using var scene = new PuzzleSceneFixture(157, play, answer, PuzzleSceneFixture.CameraFor(play.GetLength(1), play.GetLength(0)));
        Assert.Empty(scene.Errors);
        host.Step(2);
        var view = scene.Root.GetComponentInChildren<StageView>()!;
        var counters = view.SparkObjects.Select(s => s.AddComponent<OffCounter>()).ToList();
        var tiles = scene.Board.AllPieces.Where(p => p.IsRotate && p.PieceType is PieceType.IPipe or PieceType.LPipe or PieceType.TPipe).Take(12).ToList();
        Assert.NotEmpty(tiles);
        int kept = 0;
        foreach (var tile in tiles)
        {
            var before = Shown(view).ToDictionary(s => s, s => s.transform.position);
            // The counts are copied before the tap, since the counters keep running from one tile
            // to the next.
            int[] offs = counters.Select(c => c.Offs).ToArray();
            scene.Controller.Tap(tile.UniqueId);
            host.Step();

            var shown = Shown(view);
            Assert.Equal(view.SparkPositions.Count, shown.Count);
            // Both sides are sorted by X and Z because a spark's place in the pool says nothing
            // about where it stands.
            Assert.Equal(view.SparkPositions.OrderBy(p => (p.X, p.Z)), shown.Select(s => s.transform.position).OrderBy(p => (p.X, p.Z)));
            // The bound is the counter list, not the pool: sparks the pool adds during the taps
            // carry no counter.
            for (int i = 0; i < counters.Count; i++)
            {
                var spark = view.SparkObjects[i];
                if (before.ContainsKey(spark) && spark.activeSelf)
                {
                    Assert.Equal(offs[i], counters[i].Offs);
                    kept++;
                }
            }
        }
        // Without this the test would pass on a board where no spark was ever kept, as the inner
        // assertion would not run.
        Assert.True(kept > 0, "no spark stayed on across a tap: the board shows none");
    }
}
