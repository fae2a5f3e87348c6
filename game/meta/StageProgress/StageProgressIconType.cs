namespace KQ.StageProgress;

/// <summary>Numbered like the stage order row's icon type.</summary>
public enum StageProgressIconType
{
    None = 0,
    TreasureBox = 1,
}
