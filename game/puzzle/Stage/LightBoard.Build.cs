/*
 * Turns a stage's cell codes into tiles and tells the views which template, facing and colours to
 * show. The board's constructor runs CreateStage after the sizes and the empty grid are set and
 * before the id arrays are made from the collected list. CreatePieceModel reads a code's options
 * and builds the tile; the loop then files it in the grid and in the lamp and battery lists that
 * the light pass and the hints use.
 */
namespace LumvexGame;

public sealed partial class LightBoard
{
    // Rows from the bottom, columns from the left; ids count every tile made, floor tiles included.
    private void CreateStage(List<LightPieceModel> all)
    {
        // The id is also the tile's index in _byId, _visited and _lightCounted, so it advances
        // only when a tile is made; a skipped cell leaves null in the grid and no gap in the ids.
        int id = 0;
        for (int y = 0; y < StageSizeY; y++)
        for (int x = 0; x < StageSizeX; x++)
        {
            int code = Model.StageContentData[y, x];
            int kind = CellCode.GetPieceType(code);
            var piece = CreatePieceModel(x, y, kind, code, id, StageSizeX, StageSizeY);
            if (piece is null) continue;
            // Lamps are told by kind because kinds 9 to 11 are built with a pipe's type;
            // _lightCount is the number the light pass must reach to clear the board.
            if (CellCode.IsLampKind(kind)) { _lightCount++; _lightPieces.Add(piece); }
            if (piece.PieceType == PieceType.Battery) _batteries.Add(piece);
            _pieces[y, x] = piece;
            all.Add(piece);
            id++;
        }
    }

    /// <summary>The tile model of a cell code, or null for a kind that makes no tile.</summary>
    public static LightPieceModel? CreatePieceModel(int x, int y, int kindId, int cellId, int uniqueId, int maxStageX, int maxStageY)
    {
        // For example, 1020103 has seven digits, so four groups: kind 1, then options 2, 1 and 3,
        // which give facing 2, a locked tile and yellow.
        var options = CellCode.ConvertOptionIds(cellId);
        var direction = (PieceDirection)Option(options, CellCode.OptionDirection);
        bool turnable = Option(options, CellCode.OptionFixed) != 1;
        // Each call makes a new list, so tiles with the same colour id do not share one.
        List<LightColor> Colors() => CellCode.GetColorList(Option(options, CellCode.OptionColor));

        switch (kindId)
        {
            case CellCode.Floor:
            case CellCode.Null:
                // A floor cell still gets a tile and an id, but its None type makes the light
                // pass, the hint walk and taps pass over it.
                return new LightPieceModel(x, y, uniqueId, PieceType.None, PieceDirection.None, false, [LightColor.None], [LightColor.None]);
            case CellCode.Warp:
                return new LightPieceModel(x, y, uniqueId, PieceType.Warp, PieceDirection.None, false, [], [], maxStageX: maxStageX, maxStageY: maxStageY);
            case 1: return new LightPieceModel(x, y, uniqueId, PieceType.Light, direction, turnable, Colors(), []);
            case 2: return new LightPieceModel(x, y, uniqueId, PieceType.TPipe, direction, turnable, [], []);
            case 3: return new LightPieceModel(x, y, uniqueId, PieceType.IPipe, direction, turnable, [], []);
            case 4: return new LightPieceModel(x, y, uniqueId, PieceType.LPipe, direction, turnable, [], []);
            case 5: return new LightPieceModel(x, y, uniqueId, PieceType.Battery, direction, turnable, [], Colors());
            case 6: return new LightPieceModel(x, y, uniqueId, PieceType.TPipe, direction, turnable, [], Colors(), isBattery: true);
            case 7: return new LightPieceModel(x, y, uniqueId, PieceType.LPipe, direction, turnable, [], Colors(), isBattery: true);
            case 8: return new LightPieceModel(x, y, uniqueId, PieceType.IPipe, direction, turnable, [], Colors(), isBattery: true);
            case 9: return new LightPieceModel(x, y, uniqueId, PieceType.TPipe, direction, turnable, Colors(), [], isLight: true);
            case 10: return new LightPieceModel(x, y, uniqueId, PieceType.LPipe, direction, turnable, Colors(), [], isLight: true);
            case 11: return new LightPieceModel(x, y, uniqueId, PieceType.IPipe, direction, turnable, Colors(), [], isLight: true);
            default: return null;
        }
    }

    /// <summary>The template a cell's tile view is made from.</summary>
    public static PieceTemplate GetPieceTemplate(int cellId)
    {
        int kind = CellCode.GetPieceType(cellId);
        // Only kinds 2 to 4 have a separate template when fixed: 30101 gives NotRotateI, while
        // 30100 or a bare 3 gives PipeI.
        bool fixedPipe = Option(CellCode.ConvertOptionIds(cellId), CellCode.OptionFixed) == 1;
        return kind switch
        {
            CellCode.Floor => PieceTemplate.None,
            CellCode.Null => PieceTemplate.Null,
            1 => PieceTemplate.Light,
            2 => fixedPipe ? PieceTemplate.NotRotateT : PieceTemplate.PipeT,
            3 => fixedPipe ? PieceTemplate.NotRotateI : PieceTemplate.PipeI,
            4 => fixedPipe ? PieceTemplate.NotRotateL : PieceTemplate.PipeL,
            5 => PieceTemplate.Battery,
            6 => PieceTemplate.BatteryT,
            7 => PieceTemplate.BatteryL,
            8 => PieceTemplate.BatteryI,
            9 => PieceTemplate.LightT,
            10 => PieceTemplate.LightL,
            11 => PieceTemplate.LightI,
            CellCode.Warp => PieceTemplate.Warp,
            _ => PieceTemplate.Absent,
        };
    }

    /// <summary>The facing a tile's view is set up with: its first opening; Down for floor tiles.</summary>
    public static PieceDirection GetViewDirection(LightPieceModel piece)
    {
        if (piece.PieceType == PieceType.None) return PieceDirection.Down;
        // Index 0 would throw on a tile without openings, so that tile gets None.
        return piece.PieceConnectDirectionList.Count > 0 ? piece.PieceConnectDirectionList[0] : PieceDirection.None;
    }

    /// <summary>The colours a tile's view is set up with: a battery's emitted set, a lamp's needed set, else none.</summary>
    public static List<LightColor>? GetViewColors(LightPieceModel piece) => piece.PieceType switch
    {
        PieceType.Battery => piece.BatteryColorType,
        PieceType.Light => piece.LightColorType,
        _ => null,
    };

    /// <summary>The checker: the second base-plate colour where x + y is odd.</summary>
    public static bool IsBlueColor(int x, int y) => (x + y) % 2 == 1;

    /// <summary>
    /// A bare code has no options, so each reads as 0: turnable, with an empty colour list.
    /// </summary>
    private static int Option(int[] options, int index) => index < options.Length ? options[index] : 0;
}
