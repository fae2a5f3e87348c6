/*
 * Takes the game through a failed save, the largest stage count and a damaged database, using one
 * window script for the first run and another after a restart. The first script solves stage 1
 * while ReadOnlyFile blocks the database, replays it once writing works again, then jumps to
 * int.MaxValue and goes home. The steps share two locals, the blocked file and the scene last
 * played, which they update as they go. Between the runs the test overwrites part of a table's
 * page, and the second script checks that the stored stage comes back.
 */
using System.Globalization;
using Engine;
using Lumvex.Tests.Support;
using ProjectName.Home;
using ProjectName.InGame;
using Shared.Database;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>Saves that fail and files that are damaged, in a real window: what the player is shown each time.</summary>
[Collection(HostCollection.Name)]
public sealed class SaveFaultWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Marked unsupported on Windows because ReadOnlyFile changes Unix file modes.
    /// </summary>
    [WindowFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_clear_that_cannot_be_saved_replays_the_stage_the_largest_count_reaches_home_and_a_damaged_master_is_rebuilt()
    {
        using var game = new SceneFixtureWindow(realContent: true);
        var shots = new List<string>();
        // Kept outside the steps so that the finally block can undo the block on writing if the
        // script stops midway. It returns to null once disposed, because a second Dispose could
        // try to delete a journal folder that is already gone.
        ReadOnlyFile? readOnly = null;
        InGameSceneVM? played = null;
        // Stage 1 is played twice, so the stage number alone would also match the scene just
        // solved. Comparing with played demands a different scene object; while played is still
        // null, the first playable scene passes.
        bool NewStage(int stage) => GameWindowTests.Playable(stage) && !ReferenceEquals(GameWindowTests.Scene(), played);
        // Gives null while the notice is still playing, is no longer alive or is being destroyed,
        // so a step acts only on one that is fully up.
        CommonPopup? Notice() => GlobalUI.I?.GetComponent<SaveFailureNotice>()?.Shown is { IsPlaying: false } n && n.IsAlive && !n.IsDestroying ? n : null;
        bool ClearPopupOpen() => Node.FindObjectOfType<InGameClearPopup>() is { IsPlaying: false, IsInputBlocked: false };

        var script = new WindowScript(game.Host, 6000);
        script.Then("stage 1", () => NewStage(1) && script.FramesInStep >= 30, () =>
        {
            played = GameWindowTests.Scene();
            // Blocked only once stage 1 is playable, so the start runs on a writable file and the
            // fault meets the clear.
            readOnly = ReadOnlyFile.Make(game.Scope.DatabasePath);
        });
        // The solving happens inside the condition: SolveStep stands before the frame check, so it
        // runs at each check until it reports true. The action therefore has nothing left to do.
        script.Then("stage 1 solved on a read-only disk", () => GameWindowTests.SolveStep(GameWindowTests.Scene()) && script.FramesInStep > 2, () => { });
        script.Then("the save error", () => Notice() is not null && script.FramesInStep >= 20, () =>
        {
            shots.Add(WindowShots.Save("save-01-save-error"));
            Notice()!.Hide();
        });
        script.Then("the clear popup", () => ClearPopupOpen() && script.FramesInStep >= 45, () =>
        {
            shots.Add(WindowShots.Save("save-02-clear-popup-unsaved"));
            Node.FindObjectOfType<InGameClearPopup>()!.NextBtn!.Press();
        });
        // Next after an unsaved clear must lead to stage 1 again, not to stage 2.
        script.Then("stage 1 again", () => NewStage(1) && script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("save-03-stage1-again"));
            played = GameWindowTests.Scene();
            readOnly!.Dispose();
            readOnly = null;
        });
        script.Then("stage 1 solved", () => GameWindowTests.SolveStep(GameWindowTests.Scene()) && script.FramesInStep > 2, () => { });
        script.Then("next", () => ClearPopupOpen(), () => Node.FindObjectOfType<InGameClearPopup>()!.NextBtn!.Press());
        script.Then("stage 2", () => NewStage(2) && script.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("save-04-stage2"));
            played = GameWindowTests.Scene();
            // Sets the player's count and then loads a scene for the same number, so the two agree
            // when the stage is solved.
            NormalStageService.I.Debug_SetNormalStageTotalCount(int.MaxValue);
            SceneRouter.Load(new InGameSceneContext(ProjectName.Common.StageType.Normal, int.MaxValue));
        });
        script.Then("the largest stage", () => NewStage(int.MaxValue) && script.FramesInStep >= 30, () => shots.Add(WindowShots.Save("save-05-largest-stage")));
        script.Then("the largest stage solved", () => GameWindowTests.SolveStep(GameWindowTests.Scene()) && script.FramesInStep > 2, () => { });
        script.Then("next from the largest", () => ClearPopupOpen(), () => Node.FindObjectOfType<InGameClearPopup>()!.NextBtn!.Press());
        script.Then("the home", () => Node.FindObjectOfType<HomeSceneVM>() is { HomePanel.StageProgress.IsLaidOut: true } && script.FramesInStep >= 150, () =>
        {
            // The login bonus may or may not be open here; if it is, it is closed so that it does
            // not cover the home picture.
            if (Node.FindObjectOfType<KQ.LoginBonus.LoginBonusPopup>() is { } bonus) bonus._closeBtn!.Press();
        });
        script.Then("the home road at the largest count", () => Node.FindObjectOfType<HomeSceneVM>() is { IsStarted: true } && script.FramesInStep >= 60, () =>
        {
            shots.Add(WindowShots.Save("save-06-home-at-largest"));
            game.Host.RequestQuit();
        });

        try
        {
            game.Boot();
            game.Host.Run(6000);
        }
        finally
        {
            readOnly?.Dispose();
        }
        Assert.True(script.Finished, "stuck at: " + script.Current);
        // The count must stay at 2147483647 after the clear; adding one in unchecked int
        // arithmetic would wrap to -2147483648.
        Assert.Equal(int.MaxValue, DBModel.Player.PlayerNormalStage.Value!.TotalCount);

        // A master table damaged between runs: the next start moves the player's rows into a fresh file and plays on.
        var table = SQLiteHelper.I.GetAllData("sqlite_master").Rows.Single(r => (string?)r["name"] == "stage_content");
        long root = Convert.ToInt64(table["rootpage"], CultureInfo.InvariantCulture);
        long pageSize = Convert.ToInt64(SQLiteHelper.I.GetAllData("pragma_page_size").Rows[0]["page_size"], CultureInfo.InvariantCulture);
        using (var file = new FileStream(game.Scope.DatabasePath, FileMode.Open, FileAccess.ReadWrite))
        {
            // SQLite numbers pages from 1, so page n begins at (n - 1) * pageSize. With root 5 and
            // a page size of 4096, the write starts at 16384 + 1024 = 17408, inside the table's
            // root page and past its header.
            file.Position = (root - 1) * pageSize + pageSize / 4;
            file.Write(Enumerable.Repeat((byte)0x5A, 1024).ToArray());
        }
        game.Restart();
        var again = new WindowScript(game.Host, 3000);
        // Reaching the int.MaxValue stage shows that the player's row outlived the rebuild.
        again.Then("the stored stage after the rebuild", () => GameWindowTests.Playable(int.MaxValue) && again.FramesInStep >= 30, () =>
        {
            shots.Add(WindowShots.Save("save-07-after-rebuild"));
            game.Host.RequestQuit();
        });
        game.Boot();
        game.Host.Run(3000);

        foreach (var s in shots) output.WriteLine(s);
        Assert.True(again.Finished, "stuck at: " + again.Current);
        // Exactly one damaged copy must lie beside the database; a journal set aside with it is
        // not counted.
        Assert.Single(Directory.GetFiles(game.Scope.Folder, Path.GetFileName(game.Scope.DatabasePath) + ".damaged-*"), f => !f.EndsWith("-journal", StringComparison.Ordinal));
        Assert.All(shots, f => Assert.True(File.Exists(f), f));
    }
}
