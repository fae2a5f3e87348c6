namespace LumvexGame;

/// <summary>Which tile template a cell's view is made from; Absent: the cell has no tile.</summary>
public enum PieceTemplate
{
    Absent,
    None,
    Null,
    PipeT,
    PipeI,
    PipeL,
    NotRotateT,
    NotRotateI,
    NotRotateL,
    Light,
    LightT,
    LightL,
    LightI,
    Battery,
    BatteryT,
    BatteryL,
    BatteryI,
    Warp,
}
