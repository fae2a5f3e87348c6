/*
 * Maps stage_camera rows to StageCameraDTO. Two integer columns identify the row and the camera,
 * and seven float columns hold the position, rotation and size; the overrides hand them to the
 * base class.
 */
namespace Shared.Database;

/// <summary>Accessor of "stage_camera".</summary>
public sealed class StageCameraDAO : MasterDAO<StageCameraDTO>
{
    /// <summary>
    /// Position and rotation are split into one column per axis. The lambdas are written by hand,
    /// so a swapped axis would still compile and quietly exchange two values of the same type.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<StageCameraDTO>> ColumnList = new[]
    {
        ColumnSet.Id<StageCameraDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<StageCameraDTO>("CameraId", r => r.CameraId, (r, v) => r.CameraId = v),
        ColumnSet.Float<StageCameraDTO>("PositionX", r => r.PositionX, (r, v) => r.PositionX = v),
        ColumnSet.Float<StageCameraDTO>("PositionY", r => r.PositionY, (r, v) => r.PositionY = v),
        ColumnSet.Float<StageCameraDTO>("PositionZ", r => r.PositionZ, (r, v) => r.PositionZ = v),
        ColumnSet.Float<StageCameraDTO>("RotationX", r => r.RotationX, (r, v) => r.RotationX = v),
        ColumnSet.Float<StageCameraDTO>("RotationY", r => r.RotationY, (r, v) => r.RotationY = v),
        ColumnSet.Float<StageCameraDTO>("RotationZ", r => r.RotationZ, (r, v) => r.RotationZ = v),
        ColumnSet.Float<StageCameraDTO>("CameraSize", r => r.CameraSize, (r, v) => r.CameraSize = v),
    };

    public override string TableName => "stage_camera";

    protected override IReadOnlyList<ColumnDef<StageCameraDTO>> Columns => ColumnList;
}
