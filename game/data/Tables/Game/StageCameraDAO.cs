namespace Shared.Database;

/// <summary>Accessor of "stage_camera".</summary>
public sealed class StageCameraDAO : MasterDAO<StageCameraDTO>
{
    private static readonly IReadOnlyList<ColumnDef<StageCameraDTO>> ColumnList =
        ColumnSet.Of<StageCameraDTO>(new[] { "Id", "CameraId", "PositionX", "PositionY", "PositionZ", "RotationX", "RotationY", "RotationZ", "CameraSize" });

    public override string TableName => "stage_camera";

    protected override IReadOnlyList<ColumnDef<StageCameraDTO>> Columns => ColumnList;
}
