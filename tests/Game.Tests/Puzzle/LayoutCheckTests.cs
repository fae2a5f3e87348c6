/*
 * Checks that malformed stage layouts are reported as errors and that odd but legal ones pass.
 * Each bad layout goes through StageLayoutCheck alone and then through a full GameFixture, where
 * Init must return errors and leave the board unbuilt.
 */
using LumvexGame;
using Xunit;

namespace Game.Tests.Puzzle;

public class LayoutCheckTests
{
    /// <summary>
    /// A null answer reuses the play rows, so both grids carry the defect. Code 301 splits into
    /// kind 3 and the single option 1, and 30500 has facing 5.
    /// </summary>
    public static TheoryData<string, string[], string[]?> BadLayouts => new()
    {
        { "no rows", [], null },
        { "a row shorter than the first", ["5010001 30100 1040001", "0 0"], null },
        { "a pipe with one option", ["5010001 301 1040001"], null },
        { "a lamp without its colour", ["5010001 30100 10400"], null },
        { "a facing outside 1 to 4", ["5010001 30500 1040001"], null },
        { "a warp inside the board", ["0 0 0", "0 12 0", "0 0 0"], null },
        { "an answer of another shape", ["5010001 30100 1040001"], ["5010001 30100"] },
        { "an answer cell with no facing", ["5010001 30100 1040001"], ["5010001 3 1040001"] },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_layout_that_breaks_the_limits_is_a_master_data_error_not_a_crash(string why, string[] rows, string[]? answer)
    {
        var source = new StageGridSource(BoardFixture.Rows(rows), BoardFixture.Rows(answer ?? rows));
        Assert.True(StageLayoutCheck.Check(source).Count > 0, why);
        // The empty layout is judged by the check alone and is not taken through Init.
        if (rows.Length == 0) return;
        var f = new GameFixture(5, rows, answer);
        Assert.NotEmpty(f.Errors);
        Assert.Null(f.Game.Board);
    }

    /// <summary>
    /// Both warps stand in corners of the top row, and the unknown code 13 between them is no
    /// error.
    /// </summary>
    [Fact]
    public void A_good_layout_with_warps_on_the_edges_and_unknown_cells_passes()
    {
        var source = new StageGridSource(BoardFixture.Rows("12 13 12", "5010001 30100 1040001"), BoardFixture.Rows("12 13 12", "5010001 30100 1040001"));
        Assert.Empty(StageLayoutCheck.Check(source));
    }
}
