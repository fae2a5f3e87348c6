/*
 * Tests the stage generator from end to end: the generated boards, the difficulty plan, the
 * solution counter, the repair step and the writer of master rows. Most tests read one shared list
 * of stages, built on first use, and rebuild boards from a stage's Play and Answer grids. Grids
 * are indexed [y, x], and a cell is an integer that CellCode splits into a piece type and a list
 * of options, the facing first. The counter and repair tests use tiny hand-written boards whose
 * solutions can be counted on paper.
 */
using LumvexGame;
using StageGen;
using Xunit;

namespace Game.Tests.Puzzle;

public class StageGenTests
{
    // A smaller count budget than the tool's keeps the run short; the stages keep every property checked here.
    private const long Budget = 200_000;
    /// <summary>
    /// Static and lazy because xUnit creates a new instance of the class for each test; the costly
    /// generation then runs once. Tests must not change these stages.
    /// </summary>
    private static readonly Lazy<List<GeneratedStage>> Stages = new(() => StageSet.Generate(1, 44, Budget));

    [Fact]
    public void Every_generated_stage_is_solved_by_its_answer_and_not_as_dealt()
    {
        foreach (var (stage, k) in Stages.Value.Select((s, k) => (s, k)))
        {
            Assert.Empty(StageLayoutCheck.CheckGrids(stage.Play, stage.Answer));
            using var solved = StageGenerator.Board(stage.Answer, stage.Answer);
            Assert.True(solved.IsCleared, $"stage {k}: answer does not light every lamp");
            using var dealt = StageGenerator.Board(stage.Play, stage.Answer);
            Assert.False(dealt.IsCleared, $"stage {k}: dealt solved");
            // Every tile the player can turn carries light in the solution.
            Assert.All(dealt.AllPieces.Where(p => p.IsRotate), p => Assert.NotEmpty(solved.Pieces[p.PositionY, p.PositionX]!.CurrentLightColorList));
        }
    }

    [Fact]
    public void Dealt_and_answer_differ_only_in_the_facing_of_turnable_pipes()
    {
        foreach (var stage in Stages.Value)
        for (int y = 0; y < stage.Play.GetLength(0); y++)
        for (int x = 0; x < stage.Play.GetLength(1); x++)
        {
            int play = stage.Play[y, x], answer = stage.Answer[y, x];
            if (play == answer) continue;
            Assert.Equal(CellCode.GetPieceType(answer), CellCode.GetPieceType(play));
            // A differing cell must not be fixed, or the player could not turn it to its answer.
            Assert.Equal(0, CellCode.ConvertOptionIds(play)[CellCode.OptionFixed]);
            // The slice drops option 0, the facing, so every other option has to match.
            Assert.Equal(CellCode.ConvertOptionIds(answer)[1..], CellCode.ConvertOptionIds(play)[1..]);
        }
    }

    [Fact]
    public void The_hints_alone_solve_every_generated_stage()
    {
        foreach (var stage in Stages.Value)
        {
            using var board = StageGenerator.Board(stage.Play, stage.Answer);
            // The limit of 40 ends the loop when hints stop making progress; the assertion below
            // then fails instead of the test hanging.
            for (int i = 0; i < 40 && !board.IsCleared; i++) board.DoAnswerHint();
            Assert.True(board.IsCleared);
        }
    }

    [Fact]
    public void The_ramp_grows_from_small_single_colour_boards_to_twenty_columns()
    {
        var rng = new Random(1);
        // The plans draw from one shared random source, so ToList matters: enumerating the query
        // again would draw new numbers and give different plans.
        var plans = Enumerable.Range(0, StageSet.DefaultCount).Select(i => DifficultyRamp.Plan(i, rng)).ToList();
        Assert.All(plans.Take(3), p => Assert.True(p.Width == 4 && p.Colors == 1 && p.Lamps == 1));
        Assert.Equal(DifficultyRamp.MaxColumns, plans[^1].Width);
        // Width may fall by one column between neighbours but no more: 7 after 8 passes, 6 after 8
        // fails.
        Assert.All(plans.Zip(plans.Skip(1)), p => Assert.True(p.Second.Width >= p.First.Width - 1, $"{p.Second} after {p.First}"));
        Assert.Contains(plans, p => p.Groups.Any(g => g.Colors.Length == 3));
        Assert.True(plans.Count(p => p.Hard) >= 15);

        var stages = Stages.Value;
        Assert.All(stages.Take(3), s => Assert.True(Batteries(s) == 1 && Lamps(s).Count == 1));
        Assert.Contains(stages, s => Has(s, CellCode.Warp));
        Assert.Contains(stages, s => Lamps(s).Any(colour => colour is >= 4 and <= 6));
        Assert.Contains(stages, s => Lamps(s).Contains(7));
        Assert.Contains(stages, s => Codes(s).Any(c => CellCode.GetPieceType(c) is 2 or 3 or 4 && CellCode.ConvertOptionIds(c)[1] == 1));
    }

    [Fact]
    public void The_small_early_stages_are_proved_to_have_one_solution()
    {
        Assert.All(Stages.Value.Take(8), s => Assert.True(s.ProvedUnique));
        // Take(8) also succeeds on a shorter list, so this count makes sure that eight proved
        // stages really exist.
        Assert.True(Stages.Value.Count(s => s.ProvedUnique) >= 8);
    }

    /// <summary>
    /// In the row text a slash separates board rows and a space separates cells. The highest
    /// expected count is 6, far below the stopAt of 100, so the limit cannot hide a wrong total.
    /// </summary>
    [Theory]
    [InlineData("5010001 30200 1040001", 1, "a straight pipe's two facings with the same openings count once")]
    [InlineData("5010001 20200 1040001", 2, "a T pipe joins left and right facing up or down")]
    [InlineData("5010001 20200 30200 1040001", 2, "one ambiguous tile anywhere makes two")]
    // An L above a T: lit by the T's upper arm it can point its free end left or right (two), the T can face
    // up with the L turned away (three), or face down, and then the dark L's four facings are one solution (four).
    [InlineData("0 40200 0/5010001 20100 1040001", 4, "a dark tile's facings count once, a lit one's free end counts")]
    [InlineData("0 40201 0/5010001 20100 1040001", 2, "the same light with one more tile lit is another solution")]
    [InlineData("0 40200 40200/5010001 20100 1040001", 6, "every lit tile's openings count, not only those on the lamp's path")]
    public void The_solution_counter_counts_solutions_that_differ_in_lit_tiles_or_their_openings(string rows, int solutions, string why)
    {
        var grid = BoardFixture.Stage(rows.Split('/')).StageContentData;
        // The expected six, traced: with the T up and the first L's free end to the right, the
        // second L is lit in two facings or dark, giving three. Free end to the left gives one,
        // the first L turned away one, and the T facing down one. Turns of a dark L add nothing.
        var result = SolutionCounter.Count(grid, grid, stopAt: 100);
        Assert.True(result.Decided);
        Assert.True(solutions == result.Solutions, $"{why}: {result.Solutions}");
    }

    [Fact]
    public void Repair_fixes_tiles_at_their_answer_until_one_solution_is_left_and_keeps_the_board_unsolved()
    {
        // The dealt board differs from the answer in the L and the straight pipe. The four
        // solutions are the T facing up with the L's free end left or right, the T up with the L
        // dark, and the T facing down; the straight pipe has to lie flat in all four.
        string[] answerRows = ["0 40200 0 0", "5010001 20100 30100 1040001"];
        string[] dealtRows = ["0 40100 0 0", "5010001 20100 30200 1040001"];
        var answer = BoardFixture.Stage(answerRows).StageContentData;
        var play = BoardFixture.Stage(dealtRows).StageContentData;
        Assert.Equal(4, SolutionCounter.Count(play, answer, stopAt: 100).Solutions);

        var outcome = StageRepair.Repair(play, answer, 100_000);

        Assert.True(outcome.Count is { Decided: true, Solutions: 1 }, $"{outcome.Count}");
        // Counts again on the returned grids, so the result does not rest on the count that the
        // repair reports about itself.
        Assert.Equal(1, SolutionCounter.Count(outcome.Play, outcome.Answer, stopAt: 100).Solutions);
        Assert.NotEmpty(outcome.Fixed);
        for (int y = 0; y < answer.GetLength(0); y++)
        for (int x = 0; x < answer.GetLength(1); x++)
        {
            // The answer keeps every facing; a fixed tile is dealt at its answer.
            var before = CellCode.ConvertOptionIds(answer[y, x]);
            var after = CellCode.ConvertOptionIds(outcome.Answer[y, x]);
            // Only the facing is compared, because fixing a tile changes another of its options.
            Assert.Equal(before.Take(1), after.Take(1));
            // Fixed holds (x, y) pairs while the grids are indexed [y, x].
            if (outcome.Fixed.Contains((x, y))) Assert.Equal(outcome.Answer[y, x], outcome.Play[y, x]);
        }
        using (var solved = StageGenerator.Board(outcome.Answer, outcome.Answer)) Assert.True(solved.IsCleared);
        // Dealing fixed tiles at their answer moves the board towards solved, so the repair has to
        // leave at least one tile wrong.
        using (var dealt = StageGenerator.Board(outcome.Play, outcome.Answer)) Assert.False(dealt.IsCleared);
    }

    [Fact]
    public void The_same_seed_gives_the_same_stages_and_the_rows_carry_twenty_columns()
    {
        var again = StageSet.Generate(1, 5, Budget);
        // Zip stops after the five new stages, which shows that asking for 5 or 44 stages does not
        // alter the first ones.
        Assert.All(again.Zip(Stages.Value), p => Assert.Equal(p.First.Play, p.Second.Play));

        var rows = MasterRowWriter.BoardRows(9, again[0].Play).ToList();
        // 22 is two leading columns plus the twenty board columns, whatever the width of the board
        // itself.
        Assert.All(rows, r => Assert.Equal(22, r.Length));
        // Skip(2) removes the leading columns. For a board narrower than twenty, the grids match
        // only if ToGrid also drops the unused columns.
        var grid = LumvexGameStageService.ToGrid(rows.Select(r => (IReadOnlyList<int>)r.Skip(2).Cast<int>().ToArray()).ToList());
        Assert.Equal(again[0].Play, grid);
    }

    [Fact]
    public void Writing_into_existing_tables_keeps_the_earlier_stages_and_replaces_the_rest()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stagegen-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var stages = Stages.Value.Take(3).ToList();
            MasterRowWriter.Write(folder, stages, 9);
            var before = File.ReadAllLines(Path.Combine(folder, "stage_content.json"));
            // The first write filled orders 9, 10 and 11. Writing a single stage at 10 must
            // replace 10 and remove 11, hence the expected [9, 10].
            MasterRowWriter.Write(folder, [stages[2]], 10);

            var orders = Game.Tests.Master.MasterSources.Read(folder, Path.Combine(folder, "stage_normal_order.json"));
            Assert.Equal([9, 10], orders.Rows.Select(r => orders.Int(r, "order_id")));
            var boards = Game.Tests.Master.MasterSources.Read(folder, Path.Combine(folder, "stage_content.json"));
            var kept = boards.Rows.Where(r => boards.Int(r, "content_id") == 9).Select(r => boards.Int(r, "id")).ToList();
            // Row ids start at the content id times 100 plus 1, so content 9 begins at 901 and has
            // one id per board row.
            Assert.Equal(Enumerable.Range(901, stages[0].Play.GetLength(0)), kept);
            Assert.Equal(stages[2].Play.GetLength(0), boards.Rows.Count(r => boards.Int(r, "content_id") == 10));
            Assert.Equal(before.Take(2 + kept.Count), File.ReadAllLines(Path.Combine(folder, "stage_content.json")).Take(2 + kept.Count));
        }
        finally
        {
            // The check is needed because Delete throws on a missing folder, which would hide the
            // real error if the first write failed early.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Cast flattens the two-dimensional grid row by row.
    /// </summary>
    private static IEnumerable<int> Codes(GeneratedStage s) => s.Answer.Cast<int>();
    private static bool Has(GeneratedStage s, int code) => Codes(s).Contains(code);
    private static int Batteries(GeneratedStage s) => Codes(s).Count(c => CellCode.GetPieceType(c) == 5);
    private static List<int> Lamps(GeneratedStage s) =>
        Codes(s).Where(c => CellCode.GetPieceType(c) == 1).Select(c => CellCode.ConvertOptionIds(c)[2]).ToList();
}
