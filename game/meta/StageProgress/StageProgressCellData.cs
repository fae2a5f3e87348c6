/*
 * Holds one road cell's fixed values and derives its progress by comparing its position with the
 * current one. With the current position at 5, cells 0 to 4 are cleared, 5 is current and 6 onward
 * lie ahead.
 */
namespace KQ.StageProgress;

/// <summary>One cell of the stage road.</summary>
public class StageProgressCellData
{
    public StageProgressCellData(int positionIndex, int currentPositionIndex, int stageIndex, StageProgressCellType cellType, StageProgressIconType iconType)
    {
        PositionIndex = positionIndex;
        CurrentPositionIndex = currentPositionIndex;
        StageIndex = stageIndex;
        CellType = cellType;
        IconType = iconType;
    }

    /// <summary>Place in the road, 0 = the lowest stage shown.</summary>
    public int PositionIndex { get; }

    public int CurrentPositionIndex { get; }

    public int StageIndex { get; }

    public StageProgressCellType CellType { get; }

    public StageProgressIconType IconType { get; }

    /// <summary>
    /// Stage numbers start at 1, so 0 or less marks a blank cell.
    /// </summary>
    public bool Enable => StageIndex > 0;

    public bool IsCurrentStage => PositionIndex == CurrentPositionIndex;

    public bool IsClearedStage => PositionIndex < CurrentPositionIndex;
}
