/*
 * Holds one stage's settings; the grid itself is not here, only the ContentId number that grid
 * rows also carry.
 */
namespace Shared.Database;

/// <summary>One row of "stage_normal".</summary>
public class StageNormalDTO : MasterVO
{
    public int Id;

    public int StageId;

    public int ContentId;

    public int MoveCount;

    public int TutorialId;

    public float ElectricSpeed;

    public float PieceLightSpeed;

    public float PieceLightDelay;
}
