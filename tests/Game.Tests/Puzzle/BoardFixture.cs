/*
 * Turns rows of cell codes into stage grids, a stage model and a light board that has already run
 * its first pass. Rows parses the text, Stage feeds the play and answer rows through a
 * StageGridSource, and Started creates the board and calls Start, so a test that must subscribe
 * before the first pass builds its board from Stage itself.
 */
using LumvexGame;

namespace Game.Tests.Puzzle;

/// <summary>Boards from rows of cell codes written top row first, as the master stores them.</summary>
internal static class BoardFixture
{
    public const float ConnectDelay = 0.1f;
    public const float LightSpeed = 0.3f;

    public static IReadOnlyList<IReadOnlyList<int>> Rows(params string[] rows) =>
        rows.Select(r => (IReadOnlyList<int>)r.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray()).ToArray();

    /// <summary>
    /// With no answer given, the play rows serve as the answer too, so the starting layout is its
    /// own solution.
    /// </summary>
    public static StageModel Stage(string[] rows, string[]? answer = null, IPuzzleParameters? parameters = null)
    {
        var source = new StageGridSource(Rows(rows), Rows(answer ?? rows));
        return new StageModel(source.StageGrid(), source.AnswerGrid(), ConnectDelay, LightSpeed, 1, parameters ?? PuzzleParameters.Empty);
    }

    /// <summary>A built board after its first light pass.</summary>
    public static LightBoard FromRows(params string[] rows) => Started(Stage(rows));

    public static LightBoard FromRows(string[] rows, string[] answer, IPuzzleSound? sound = null, IPuzzleParameters? parameters = null) =>
        Started(Stage(rows, answer, parameters), sound);

    public static LightBoard Started(StageModel stage, IPuzzleSound? sound = null)
    {
        var board = LightBoard.Create(stage, sound);
        board.Start();
        return board;
    }

    /// <summary>
    /// Row 0 is the bottom row. A cell of unknown kind holds null, which the ! only hides from the
    /// compiler.
    /// </summary>
    public static LightPieceModel At(this LightBoard board, int x, int y) => board.Pieces[y, x]!;

    public static PuzzleParameters Params(params (string key, float value)[] values) =>
        new(values.ToDictionary(v => v.key, v => v.value));
}
