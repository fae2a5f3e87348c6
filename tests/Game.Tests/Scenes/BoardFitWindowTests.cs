/*
 * Repeats the button-overlap check in a real window, for each board size in the master data and
 * then for two sizes in a wide window. The work is a queue of script steps, each with a condition
 * to wait for and an action to run, which the host's frame loop carries out in order. Faults and
 * visited labels gather in lists that are asserted only after the loop ends.
 */
using Engine;
using ProjectName.InGame;
using SampleGameEngine;
using Shared.Database;
using Lumvex.Tests.Support;
using Xunit;
using Xunit.Abstractions;
using Raylib = Raylib_cs.Raylib;

namespace Game.Tests.Scenes;

/// <summary>Every board size the game ships, in the window: no tile lies under a HUD button.</summary>
[Collection(HostCollection.Name)]
public sealed class BoardFitWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void Each_shipped_board_size_keeps_its_tiles_clear_of_the_hud_buttons_in_a_tall_and_a_wide_window()
    {
        using var scope = new SceneFixtureWindow(realContent: true);
        var script = new WindowScript(scope.Host, 12000);
        var faults = new List<string>();
        var checkedSizes = new List<string>();
        IReadOnlyList<(int Columns, int Rows, int Stage)> sizes = [];

        script.Then("stage 1", () => Playable(1), () => sizes = BoardFit.OneStagePerBoardSize());
        // The board sizes are known only once the master data is in: the steps for them are added here.
        script.Then("the sizes are known", () => sizes.Count > 0, () =>
        {
            foreach (var (columns, rows, stage) in sizes)
                Visit(script, stage, $"{columns}x{rows}", faults, checkedSizes, shot: (columns, rows) == (4, 5) || (columns, rows) == (sizes[^1].Columns, sizes[^1].Rows));
            var largest = sizes[^1];
            // The resize is a step of its own, so it happens after the visits in the tall window
            // and before the two wide ones.
            script.Then("a wide window", () => true, () => Raylib.SetWindowSize(1000, 640));
            Visit(script, sizes.First(s => s is { Columns: 4, Rows: 5 }).Stage, "4x5 wide", faults, checkedSizes, shot: true);
            Visit(script, largest.Stage, $"{largest.Columns}x{largest.Rows} wide", faults, checkedSizes, shot: true);
            script.Then("done", () => true, () => scope.Host.RequestQuit());
        });

        scope.Boot();
        scope.Host.Run(12000);
        output.WriteLine(string.Join(", ", checkedSizes));
        // Checked first, so a run that got stuck names its step instead of reporting a wrong
        // count.
        Assert.True(script.Finished, "stuck at: " + script.Current);
        // The two extra visits are the 4x5 and the largest board in the wide window.
        Assert.Equal(sizes.Count + 2, checkedSizes.Count);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Queues two steps: load the stage, then measure it once playable. Nothing is loaded during
    /// the call itself.
    /// </summary>
    private static void Visit(WindowScript script, int stage, string label, List<string> faults, List<string> checkedSizes, bool shot)
    {
        script.Then($"to {label} (stage {stage})", () => true, () =>
        {
            DBModel.Player.PlayerNormalStage.Value!.TotalCount = stage;
            SceneRouter.Load(new InGameSceneContext(ProjectName.Common.StageType.Normal, stage));
        });
        // At least three frames must pass in this step, so that the layout is not measured in the
        // scene's first frame.
        script.Then($"{label} on screen", () => Playable(stage) && script.FramesInStep >= 3, () =>
        {
            var scene = Node.FindObjectOfType<InGameSceneVM>()!;
            faults.AddRange(BoardFit.Faults(scene).Select(f => $"{label}: {f}"));
            checkedSizes.Add(label);
            if (shot) WindowShots.Save("board-fit-" + label.Replace(' ', '-'));
        });
    }

    /// <summary>
    /// True once the wanted stage is in play and no interlude covers it. A missing scene, model or
    /// game gives false, while a missing interlude counts as not playing, because null differs from
    /// true.
    /// </summary>
    private static bool Playable(int stage) => Node.FindObjectOfType<InGameSceneVM>() is { Model: { } m } vm
        && m.StageTotalCount == stage && vm.Game?.State == StateType.Playing && GlobalUI.I?.Interlude?.IsPlaying != true;
}
