/*
 * Covers where the prototype's stages come from: stage text read by StageMaster, or the built-in
 * stages when that text is refused or its first stage cannot be used. The scene tests hand the
 * text over through the JsonStages option, then ask an IngameModel for grids and compare them as
 * cell codes. With stages from text, ClearStage on the CrStageCreater moves on to the next one;
 * the built-in stages go by the index passed in.
 */
using Engine;
using Prototype;
using Xunit;
using StageMaster = Prototype.Master;

namespace Game.Tests.Prototype;

[Collection(HostCollection.Name)]
public sealed class PrototypeStageSourceTests
{
    /// <summary>
    /// Builds one text row from up to eight cells. The eight added zeros ensure that c[0] to c[7]
    /// exist however few are given; unused squares end up as 0.
    /// </summary>
    private static StageContent Row(int id, params int[] cells)
    {
        var c = cells.Concat(Enumerable.Repeat(0, 8)).ToArray();
        return new StageContent { ContentId = id, Square1 = c[0], Square2 = c[1], Square3 = c[2], Square4 = c[3], Square5 = c[4], Square6 = c[5], Square7 = c[6], Square8 = c[7] };
    }

    private static string Json(params StageContent[] rows) => new StageMaster { StageContent = rows }.ToJson();

    [Fact]
    public void The_stage_text_round_trips_and_reads_by_its_field_names()
    {
        var master = new StageMaster { StageContent = [Row(1, 12, 0, 30, 41), Row(2, 50, 31, 13, 0, 0, 0, 0, 22)] };
        var back = StageMaster.FromJson(master.ToJson(), out var error);
        Assert.Null(error);
        Assert.Equal(master.ToJson(), back!.ToJson());
        // Cells leaves out zeros wherever they stand and closes the gap: 12, 0, 30, 41 reads as
        // 12, 30, 41.
        Assert.Equal([12, 30, 41], back.StageContent[0].Cells());
        Assert.Equal(22, back.StageContent[1].Square8);

        // Squares missing from the text read as 0, so only the two given cells are left.
        var typed = StageMaster.FromJson("""{"StageContent":[{"ContentId":3,"Square1":50,"Square2":13}]}""", out _);
        Assert.Equal(3, typed!.StageContent[0].ContentId);
        Assert.Equal([50, 13], typed.StageContent[0].Cells());
    }

    /// <summary>
    /// These fail at different depths: no text, no JSON, a field of the wrong type, a list at the
    /// root, and valid JSON whose only row is null.
    /// </summary>
    public static TheoryData<string> Refused => new() { "", "not json", "{\"StageContent\":5}", "[1,2]", "{\"StageContent\":[null]}" };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_stage_text_that_does_not_read_is_logged_and_the_built_in_stages_play(string json)
    {
        var logged = new List<string>();
        void OnLog(LogLevel level, string message, object? _) { if (level >= LogLevel.Error) logged.Add(message); }
        // Attached before the scene is built, because the text is read while it loads. The event
        // is static, so the handler has to come off in the finally block or it would go on
        // collecting in later tests.
        Log.Logged += OnLog;
        try
        {
            using var scene = new PrototypeSceneFixture(new PrototypeScenePrefab.Options(FadeIn: false, JsonStages: json));
            Assert.Contains(logged, m => m.StartsWith("Prototype stage text refused", StringComparison.Ordinal));
            Assert.Equal(ProtoBoard.Codes(BuiltInStages.Stage(0)), ProtoBoard.Codes(scene.Model.stageGrid));
        }
        finally
        {
            Log.Logged -= OnLog;
        }
    }

    [Fact]
    public void Json_stages_play_in_id_order_leave_out_empty_rows_and_wrap_to_the_first_when_they_run_out()
    {
        // Rows with the same id form one board, in text order. Row(1, 0, 12) starts with 0 and is
        // dropped whole, although 12 follows; the 0 inside Row(1, 11, 0, 22, 40) only closes up.
        // Stage 1 is left with three rows of three cells.
        var json = Json(
            Row(1, 50, 30, 13), Row(1, 0, 12), Row(1, 11, 0, 22, 40), Row(1, 31, 31, 31),
            Row(2, 51, 10), Row(2, 12, 13));
        using var scene = new PrototypeSceneFixture(new PrototypeScenePrefab.Options(FadeIn: false, JsonStages: json));
        var creator = Node.FindObjectOfType<CrStageCreater>()!;
        var model = new IngameModel();

        // Batteries read from the text start unpowered; the model's spread lights them.
        Assert.Equal("50 30 13 / 11 22 40 / 31 31 31", ProtoBoard.Codes(model.StageGridData(0)));
        Assert.False(model.StageGridData(0)[0, 0].isConnect);
        creator.ClearStage();
        // The index 7 does not choose the board here: ClearStage has moved on to stage 2. In the
        // same way index 1 gives stage 1 after the wrap and stage 2 after one more clear.
        Assert.Equal("51 10 / 12 13", ProtoBoard.Codes(model.StageGridData(7)));
        creator.ClearStage();
        Assert.Equal("50 30 13 / 11 22 40 / 31 31 31", ProtoBoard.Codes(model.StageGridData(1)));
        creator.ClearStage();
        Assert.Equal("51 10 / 12 13", ProtoBoard.Codes(model.StageGridData(1)));
    }

    public static TheoryData<string, string> Unsquare => new()
    {
        // Stage 2 has too few rows: it wraps back to stage 1.
        { Json(Row(1, 51, 10), Row(1, 12, 13), Row(2, 50, 30, 13), Row(2, 30, 30, 30)), "51 10 / 12 13" },
        // Stage 1 itself is not square: the built-in stages play.
        { Json(Row(1, 50, 30, 13), Row(1, 12)), ProtoBoard.Codes(BuiltInStages.Stage(1)) },
    };

    [Theory]
    [MemberData(nameof(Unsquare))]
    public void A_stage_whose_rows_are_not_square_is_skipped_instead_of_breaking_the_board(string json, string secondBoard)
    {
        using var scene = new PrototypeSceneFixture(new PrototypeScenePrefab.Options(FadeIn: false, JsonStages: json));
        var creator = Node.FindObjectOfType<CrStageCreater>()!;
        // Moves past the first board. The 1 passed below matters only in the second case, where
        // the built-in stages are picked by index.
        creator.ClearStage();
        Assert.Equal(secondBoard, ProtoBoard.Codes(new IngameModel().StageGridData(1)));
    }

    [Fact]
    public void The_sequence_hands_out_stages_0_to_4_then_a_random_built_in_one_after_each_clear_wait()
    {
        using var scene = new PrototypeSceneFixture(new PrototypeScenePrefab.Options(FadeIn: false));
        // A fixed seed makes the random picks repeat from run to run, so the check for more than
        // one distinct board cannot fail by chance.
        EngineRandom.InitState(7);
        var model = new IngameModel();
        int built = 0;
        R3.ObservableSubscribeExtensions.Subscribe(model.OnNextStage, _ => built++);
        model.Init();
        var boards = new List<string> { ProtoBoard.Codes(model.stageGrid) };
        for (int i = 0; i < 12; i++)
        {
            // A clear reported with 5 steps: the next board comes 2 + 5 × 0.4 = 4 s later.
            _ = model.NextStage(5);
            scene.Seconds(3.9);
            // Nothing has come 3.9 s after the clear; 0.2 s later, at 4.1 s, exactly one more
            // board has. In the first round this also shows that Init raised no OnNextStage.
            Assert.Equal(i, built);
            scene.Seconds(0.2);
            Assert.Equal(i + 1, built);
            boards.Add(ProtoBoard.Codes(model.stageGrid));
        }
        var stages = Enumerable.Range(0, 5).Select(s => ProtoBoard.Codes(BuiltInStages.Stage(s))).ToList();
        Assert.Equal(stages, boards.Take(5));
        // Init and twelve clears give 13 boards: five in fixed order, then eight that may be any
        // of the built-in ones, repeats included.
        Assert.All(boards.Skip(5), b => Assert.Contains(b, stages));
        Assert.True(boards.Skip(5).Distinct().Count() > 1, "later boards are drawn at random");
    }
}
