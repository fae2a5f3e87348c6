namespace LumvexGame;

/// <summary>The values of one "stage_camera" row that the puzzle reads.</summary>
public sealed record StageCameraSource(
    float PositionX, float PositionY, float PositionZ,
    float RotationX, float RotationY, float RotationZ,
    float CameraSize);
