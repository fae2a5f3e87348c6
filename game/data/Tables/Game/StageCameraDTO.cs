/*
 * Holds one camera setup as separate floats, which a reader must combine into vectors itself;
 * unset values are zero.
 */
namespace Shared.Database;

/// <summary>One row of "stage_camera".</summary>
public class StageCameraDTO : MasterVO
{
    public int Id;

    public int CameraId;

    public float PositionX;

    public float PositionY;

    public float PositionZ;

    public float RotationX;

    public float RotationY;

    public float RotationZ;

    public float CameraSize;
}
