namespace KQ.StageProgress;

/// <summary>Numbered like the stage order row's cell type.</summary>
public enum StageProgressCellType
{
    Default = 0,
    HardLevel = 1,
}
