using System.Numerics;
using SampleGameEngine;

namespace LumvexGame;

/// <summary>One stage's play: its number, layouts, camera and light tuning, the state machine and the play clock.</summary>
public class LumvexGameModel : IDisposable
{
    public int StageNumber { get; }
    public int[,] StageData { get; }
    public int[,] AnswerStageData { get; }
    public StateModel State { get; }
    public Vector3 CameraPosition { get; set; }
    public Vector3 CameraRotation { get; set; }
    public float CameraSize { get; set; }
    public float ConnectDelay { get; set; }
    public float LightSpeed { get; set; }
    public int BackgroundId { get; set; }
    public float Timer { get; private set; }
    public float HintAnimTimer { get; }

    public IPuzzleParameters Parameters { get; }

    public LumvexGameModel(int stageNumber, int[,] stageData, int[,] answerStageData, Vector3 cameraPosition,
        Vector3 cameraRotation, float cameraSize, float connectDelay, float lightSpeed, int backgroundId,
        IPuzzleParameters parameters)
    {
        StageNumber = stageNumber;
        StageData = stageData;
        AnswerStageData = answerStageData;
        CameraPosition = cameraPosition;
        CameraRotation = cameraRotation;
        CameraSize = cameraSize;
        ConnectDelay = connectDelay;
        LightSpeed = lightSpeed;
        BackgroundId = backgroundId;
        Parameters = parameters;
        State = new StateModel();
        Timer = 0f;
        HintAnimTimer = parameters.GetParam("hint_anim_time");
    }

    /// <summary>
    /// From master values: the order row's order_id and camera_background, the stage row's piece_light_delay and
    /// piece_light_speed, the layouts of its content_id and the camera row of that content_id.
    /// </summary>
    public static LumvexGameModel FromMaster(int orderId, StageGridSource grids, StageCameraSource camera,
        float pieceLightDelay, float pieceLightSpeed, int cameraBackground, IPuzzleParameters parameters)
    {
        var (position, rotation) = LumvexGameStageService.GetCameraData(camera);
        return new LumvexGameModel(orderId, grids.StageGrid(), grids.AnswerGrid(), position, rotation, camera.CameraSize,
            pieceLightDelay, pieceLightSpeed, cameraBackground, parameters);
    }

    public void SetTimer(float timer) => Timer = timer;

    public virtual void Dispose() => State.Dispose();
}
