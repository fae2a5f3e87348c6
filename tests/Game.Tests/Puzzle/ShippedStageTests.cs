/*
 * Checks the stage data against the rules the game relies on: the answer solves the board, the
 * deal differs from it only in turns, warps lead somewhere, the camera frames the board and the
 * solution is unique. Source turns the rows of one content id into play and answer grids, and Lit
 * runs a pair of grids through the game's board without any scene. The theories run once per
 * content id, so a failure belongs to one stage. The last two tests loop over the stages
 * themselves and rely on the solution counter, backed by a recorded proof file for larger boards.
 */
using Game.Tests.Master;
using LumvexGame;
using StageGen;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Puzzle;

/// <summary>Every stage in master/, built and lit by the game's own board code.</summary>
public class ShippedStageTests(ITestOutputHelper output)
{
    // Boards this small are searched here; the generator's record speaks for the rest.
    private const int LiveSearchTiles = 14;

    /// <summary>
    /// One test case per content id, so a broken stage does not hide the results of the others.
    /// </summary>
    public static TheoryData<int> Contents()
    {
        var data = new TheoryData<int>();
        foreach (var id in StageBoards.ContentIds) data.Add(id);
        return data;
    }

    private static StageGridSource Source(int contentId) => new(
        StageBoards.Rows(StageBoards.Boards, contentId).Select(r => (IReadOnlyList<int>)r).ToList(),
        StageBoards.Rows(StageBoards.Answers, contentId).Select(r => (IReadOnlyList<int>)r).ToList());

    /// <summary>
    /// Starting the board lights it, so IsCleared can be read straight after this returns. The
    /// caller owns the board and disposes it.
    /// </summary>
    private static LightBoard Lit(int[,] play, int[,] answer)
    {
        var board = LightBoard.Create(new StageModel(play, answer, 0.1f, 0.3f, 1, PuzzleParameters.Empty));
        board.Start();
        return board;
    }

    [Theory]
    [MemberData(nameof(Contents))]
    public void The_answer_lights_every_lamp_and_the_dealt_board_differs_from_it_only_in_turns(int contentId)
    {
        var source = Source(contentId);
        Assert.Empty(StageLayoutCheck.Check(source));
        int[,] play = source.StageGrid(), answer = source.AnswerGrid();

        // With the answer passed as both grids the board starts solved, so it must be clear
        // without a tap. The next line demands the opposite of the dealt grid.
        using (var solved = Lit(answer, answer)) Assert.True(solved.IsCleared, $"content {contentId}: the answer leaves a lamp dark");
        using (var dealt = Lit(play, answer)) Assert.False(dealt.IsCleared, $"content {contentId}: the board is solved before the first tap");

        for (int y = 0; y < play.GetLength(0); y++)
        for (int x = 0; x < play.GetLength(1); x++)
        {
            int dealtCode = play[y, x], answerCode = answer[y, x];
            var options = CellCode.ConvertOptionIds(dealtCode);
            // Some codes carry too few options to have a fixed flag, so the length is tested
            // first. A fixed tile cannot be turned by the player and must therefore be dealt as in
            // the answer.
            bool isFixed = options.Length > CellCode.OptionFixed && options[CellCode.OptionFixed] == 1;
            if (isFixed) Assert.True(dealtCode == answerCode, $"content {contentId} ({x},{y}): fixed tile {dealtCode} does not face its answer {answerCode}");
            if (dealtCode == answerCode) continue;

            int kind = CellCode.GetPieceType(dealtCode);
            // Only reached where the two codes differ: that is allowed for kinds 2 to 11 alone,
            // and the kind must stay the same.
            Assert.True(kind is >= 2 and <= 11 && kind == CellCode.GetPieceType(answerCode),
                $"content {contentId} ({x},{y}): {dealtCode} and answer {answerCode} are not the same turnable tile");
            // Option 0 is the facing, the one thing a deal may change; the options after it must
            // match.
            Assert.Equal(options[1..], CellCode.ConvertOptionIds(answerCode)[1..]);
        }
    }

    [Theory]
    [MemberData(nameof(Contents))]
    public void Every_warp_sends_light_to_a_warp_or_a_tile_that_opens_inwards(int contentId)
    {
        var source = Source(contentId);
        // Uses the answer for both grids, so the openings tested below are those of the solved
        // board. A stage without warps passes with nothing to check.
        using var board = Lit(source.AnswerGrid(), source.AnswerGrid());
        foreach (var warp in board.AllPieces.Where(p => p.PieceType == PieceType.Warp))
        {
            var partner = board.GetReverseWarpPiece(warp);
            Assert.True(partner is not null && partner.PieceType != PieceType.None,
                $"content {contentId} ({warp.PositionX},{warp.PositionY}): the warp's partner is floor; its colours would never be cleared");
            // A partner that is itself a warp is accepted at once. Any other tile needs at least
            // one opening towards a neighbour on the board.
            bool opensInwards = partner.PieceType == PieceType.Warp
                || partner.PieceConnectDirectionList.Any(d => board.GetNextPiece(partner.PositionX, partner.PositionY, d) is not null);
            Assert.True(opensInwards, $"content {contentId}: the warp's partner ({partner.PositionX},{partner.PositionY}) opens only off the board");
        }
    }

    [Theory]
    [MemberData(nameof(Contents))]
    public void The_camera_looks_straight_down_and_frames_the_whole_board_on_a_portrait_screen(int contentId)
    {
        var cameras = StageBoards.Cameras;
        // The camera row is found by the content id, and Single fails the test when the row is
        // missing or doubled.
        var row = cameras.Rows.Single(r => cameras.Int(r, "camera_id") == contentId);
        var grid = Source(contentId).StageGrid();
        int rows = grid.GetLength(0), columns = grid.GetLength(1);

        Assert.Equal((90f, 0f, 0f), (cameras.Float(row, "rotation_x"), cameras.Float(row, "rotation_y"), cameras.Float(row, "rotation_z")));
        Assert.Equal(10f, cameras.Float(row, "position_y"));

        // Orthographic: half the screen height is the size, half its width the size times 640/1136. Tiles are
        // one unit wide and 1.05 deep, centred on their positions.
        float size = cameras.Float(row, "camera_size"), halfWidth = size * 640f / 1136f;
        float cx = cameras.Float(row, "position_x"), cz = cameras.Float(row, "position_z");
        // Tile centres run from 0 to columns - 1 and reach half a unit further on both sides. Five
        // columns span -0.5 to 4.5, so a camera centred at 2 needs a half width of 2.5, which is a
        // size of about 4.44.
        Assert.True(cx - halfWidth <= -0.5f && cx + halfWidth >= columns - 0.5f, $"content {contentId}: {columns} columns do not fit across");
        // The same along z with a depth of 1.05: four rows span -0.525 to 3.675, so a camera
        // centred at 1.575 needs a size of at least 2.1.
        Assert.True(cz - size <= -0.525f && cz + size >= 1.05f * (rows - 1) + 0.525f, $"content {contentId}: {rows} rows do not fit");
    }

    [Fact]
    public void No_stage_shows_a_second_solution_within_a_short_search()
    {
        // A second solution, once found, is certain whatever the budget; the record's proofs took longer searches.
        var ambiguous = new List<string>();
        foreach (var contentId in StageBoards.ContentIds)
        {
            var source = Source(contentId);
            int[,] play = source.StageGrid(), answer = source.AnswerGrid();
            // The budget takes columns before rows, the reverse of the grid's index order.
            var result = SolutionCounter.Count(play, answer, StageSet.BudgetFor(play.GetLength(1), play.GetLength(0), 200_000));
            // Only a count above one is reported; a search that runs out of budget passes here and
            // is dealt with by the next test.
            if (result.Solutions > 1) ambiguous.Add($"content {contentId}: {result.Solutions} solutions");
        }
        Assert.Empty(ambiguous);
    }

    [Fact]
    public void Every_stage_has_one_solution_where_it_could_be_decided()
    {
        var record = ProofRecord.Read(Path.Combine(MasterSources.RepositoryRoot, "tools", "stagegen", "uniqueness.tsv"));
        int proved = 0, total = 0;
        var undecided = new List<int>();
        foreach (var contentId in StageBoards.ContentIds)
        {
            total++;
            var source = Source(contentId);
            int[,] play = source.StageGrid(), answer = source.AnswerGrid();
            // Counts the tiles of kinds 2 to 4 that are not fixed. The number picks the route: up
            // to 14 the board is searched here and must be decided, from 15 on the record is
            // consulted.
            int turnable = play.Cast<int>().Count(c => CellCode.GetPieceType(c) is >= 2 and <= 4 && CellCode.ConvertOptionIds(c)[CellCode.OptionFixed] == 0);
            if (turnable <= LiveSearchTiles)
            {
                var result = SolutionCounter.Count(play, answer, 200_000);
                Assert.True(result.Decided, $"content {contentId}: {turnable} turnable tiles and still undecided");
                Assert.True(result.Solutions == 1, $"content {contentId}: {result.Solutions} solutions");
                proved++;
                continue;
            }

            Assert.True(record.TryGetValue(contentId, out var entry), $"content {contentId}: the generator's record has no line for it; rerun stagegen with --proofs");
            // The fingerprint ties the record to this exact play grid, so a stage changed after
            // its proof fails here and does not inherit the old result.
            Assert.True(entry.Fingerprint == ProofRecord.Fingerprint(play), $"content {contentId}: the record describes another board; rerun stagegen with --proofs");
            if (entry.Solutions == ProofRecord.Unique) proved++;
            else undecided.Add(contentId);
        }

        output.WriteLine($"{proved} of {total} stages proved to have one solution; undecided within the search budget: {string.Join(", ", undecided)}");
        // Being undecided is accepted only for large boards. Length counts all cells, so 20 by 12
        // is 240, and it must exceed the generator's limit for proved boards.
        Assert.All(undecided, id => Assert.True(Source(id).StageGrid().Length > StageGenerator.ProvedCells, $"content {id} is small enough to be proved"));
    }
}
