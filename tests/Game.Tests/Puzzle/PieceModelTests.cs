/*
 * Tests a single tile apart from a board: which sides it opens for its kind and facing, how a turn
 * changes them, how it collects colours, and how many turns lead to the answer. Openings are
 * compared as ordered lists, since the model rewrites them in place on a turn and does not look
 * them up again.
 */
using LumvexGame;
using Xunit;
using static PieceDirection;

namespace Game.Tests.Puzzle;

public class PieceModelTests
{
    /// <summary>
    /// A turnable tile at (1, 1) that needs no colours and holds none.
    /// </summary>
    private static LightPieceModel Piece(PieceType type, PieceDirection facing) =>
        new(1, 1, 0, type, facing, true, [], []);

    // Kind, facing, openings in order, openings after one clockwise turn in order.
    public static TheoryData<PieceType, PieceDirection, PieceDirection[], PieceDirection[]> Openings => new()
    {
        { PieceType.Light, Up, [Up], [Right] },
        { PieceType.Light, Left, [Left], [Up] },
        { PieceType.TPipe, Up, [Up, Right, Left], [Right, Down, Up] },
        { PieceType.TPipe, Right, [Up, Right, Down], [Right, Down, Left] },
        { PieceType.TPipe, Down, [Right, Down, Left], [Down, Left, Up] },
        { PieceType.TPipe, Left, [Up, Down, Left], [Right, Left, Up] },
        { PieceType.IPipe, Up, [Right, Left], [Down, Up] },
        { PieceType.IPipe, Right, [Up, Down], [Right, Left] },
        { PieceType.IPipe, Down, [Right, Left], [Down, Up] },
        { PieceType.IPipe, Left, [Up, Down], [Right, Left] },
        { PieceType.LPipe, Up, [Right, Down], [Down, Left] },
        { PieceType.LPipe, Right, [Left, Down], [Up, Left] },
        { PieceType.LPipe, Down, [Up, Left], [Right, Up] },
        { PieceType.LPipe, Left, [Up, Right], [Right, Down] },
        { PieceType.Battery, Up, [Right], [Down] },
        { PieceType.Battery, Right, [Down], [Left] },
        { PieceType.Battery, Down, [Left], [Up] },
        { PieceType.Battery, Left, [Up], [Right] },
        { PieceType.TPipe, None, [], [] },
        { PieceType.None, Up, [], [] },
    };

    /// <summary>
    /// A T pipe facing Up opens [Up, Right, Left]; each entry moves one step clockwise where it
    /// stands, giving [Right, Down, Up]. The table lists a pipe built facing Right as [Up, Right,
    /// Down]: the same sides in another order, so those two are compared sorted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Openings))]
    public void Openings_follow_the_table_and_a_turn_replaces_each_in_place(PieceType type, PieceDirection facing,
        PieceDirection[] openings, PieceDirection[] turned)
    {
        var piece = Piece(type, facing);
        Assert.Equal(openings, piece.PieceConnectDirectionList);

        piece.PieceRotate();
        Assert.Equal(turned, piece.PieceConnectDirectionList);
        // A tile without a facing has no openings to turn, and no next facing is expected of it.
        if (facing == None) return;
        var after = PieceOpenings.Clockwise(facing);
        Assert.Equal(after, piece.PieceRotateDirection);
        // As a set the turned openings are the table's row for the new facing.
        Assert.Equal(Piece(type, after).PieceConnectDirectionList.OrderBy(d => d), turned.OrderBy(d => d));

        // Three more turns make four in all, so both the facing and the exact order of the
        // openings must come back.
        piece.PieceRotate(); piece.PieceRotate(); piece.PieceRotate();
        Assert.Equal(facing, piece.PieceRotateDirection);
        Assert.Equal(openings, piece.PieceConnectDirectionList);
    }

    /// <summary>
    /// On a board five wide and four high the edges are x 0 and 4 and y 0 and 3. A corner lies on
    /// two edges and opens both ways, with the horizontal side listed first; a cell on no edge has
    /// no opening.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { Right, Up })]
    [InlineData(4, 0, new[] { Left, Up })]
    [InlineData(0, 3, new[] { Right, Down })]
    [InlineData(4, 3, new[] { Left, Down })]
    [InlineData(2, 0, new[] { Up })]
    [InlineData(4, 1, new[] { Left })]
    [InlineData(2, 1, new PieceDirection[0])]
    public void A_warp_opens_inwards_from_each_edge_it_stands_on(int x, int y, PieceDirection[] openings)
    {
        var warp = new LightPieceModel(x, y, 0, PieceType.Warp, None, false, [], [], maxStageX: 5, maxStageY: 4);
        Assert.Equal(openings, warp.PieceConnectDirectionList);
    }

    /// <summary>
    /// The type passed in chooses the openings, and the flag then decides the reported type. That
    /// is how an L-shaped battery gets [Right, Down] where a plain battery facing Up has only
    /// [Right].
    /// </summary>
    [Fact]
    public void A_lamp_with_pipe_openings_is_a_lamp_with_the_pipes_openings()
    {
        var lamp = new LightPieceModel(0, 0, 0, PieceType.TPipe, Up, true, [LightColor.Red], [], isLight: true);
        Assert.Equal(PieceType.Light, lamp.PieceType);
        Assert.Equal(3, lamp.PieceConnectDirectionList.Count);
        var battery = new LightPieceModel(0, 0, 0, PieceType.LPipe, Up, true, [], [LightColor.Red], isBattery: true);
        Assert.Equal(PieceType.Battery, battery.PieceType);
        Assert.Equal([Right, Down], battery.PieceConnectDirectionList);
    }

    /// <summary>
    /// The match is set equality: arrival order does not matter, but a missing or an extra colour
    /// leaves the lamp dark. A lamp that needs nothing matches only while it has received nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { LightColor.Red, LightColor.Blue }, new[] { LightColor.Blue, LightColor.Red }, true)]
    [InlineData(new[] { LightColor.Red, LightColor.Blue }, new[] { LightColor.Red }, false)]
    [InlineData(new[] { LightColor.Red, LightColor.Blue }, new[] { LightColor.Red, LightColor.Blue, LightColor.Yellow }, false)]
    [InlineData(new LightColor[0], new LightColor[0], true)]
    [InlineData(new LightColor[0], new[] { LightColor.Red }, false)]
    public void A_lamp_lights_when_the_colours_reaching_it_equal_its_set(LightColor[] needs, LightColor[] received, bool lit)
    {
        var lamp = new LightPieceModel(0, 0, 0, PieceType.Light, Up, true, [.. needs], []);
        foreach (var c in received) lamp.AddLightColor(c);
        Assert.Equal(lit, lamp.IsLightColorMatch());
    }

    /// <summary>
    /// Light can reach a tile more than once, so adding a colour it already holds must leave the
    /// list as it was.
    /// </summary>
    [Fact]
    public void A_colour_is_held_once()
    {
        var pipe = Piece(PieceType.IPipe, Up);
        pipe.AddLightColor(LightColor.Red);
        pipe.AddLightColor(LightColor.Red);
        Assert.Equal([LightColor.Red], pipe.CurrentLightColorList);
    }

    /// <summary>
    /// Turns are counted clockwise only and wrap past Left: Left to Up is 1, while Down to Right is
    /// 3 and not one step back. A missing facing on either side gives 0, so nothing is turned.
    /// </summary>
    [Theory]
    [InlineData(Up, Right, 1)]
    [InlineData(Up, Down, 2)]
    [InlineData(Up, Left, 3)]
    [InlineData(Left, Up, 1)]
    [InlineData(Down, Right, 3)]
    [InlineData(Right, Right, 0)]
    [InlineData(None, Up, 0)]
    [InlineData(Up, None, 0)]
    public void Quarter_turns_from_a_facing_to_the_answer(PieceDirection from, PieceDirection to, int turns) =>
        Assert.Equal(turns, LightBoard.GetRotateCount(from, to));
}
