/*
 * Holds what one puzzle stage runs on: two cell-code grids and timing values handed in at
 * construction, with sound flags and a hint cooldown read once from the parameters. Only the
 * time-over flag, the hint timer and IsHintAnim can be reassigned afterwards.
 */
namespace LumvexGame;

/// <summary>One stage's layouts and the board tuning the light pass and the hint pulse read.</summary>
public class StageModel : IDisposable
{
    public int[,] StageContentData { get; }
    public int[,] AnswerStageData { get; }
    public float ConnectDelay { get; }
    public float LightSpeed { get; }
    public bool PieceRotateSe { get; }
    public bool HintFixedSe { get; }
    public int BackgroundId { get; }
    public bool IsTimeOver { get; private set; }
    public float HintTimer { get; private set; }
    public bool IsHintAnim;
    public float HintAnimPieceCoolTime { get; }

    /// <summary>
    /// Grids are indexed [row, column], so X is the second dimension: an int[7, 5] is 5 wide and 7
    /// high.
    /// </summary>
    public int StageSizeX => StageContentData.GetLength(1);
    public int StageSizeY => StageContentData.GetLength(0);

    public StageModel(int[,] stageData, int[,] answerStageData, float connectDelay, float lightSpeed, int backgroundId,
        IPuzzleParameters parameters)
    {
        StageContentData = stageData;
        AnswerStageData = answerStageData;
        ConnectDelay = connectDelay;
        LightSpeed = lightSpeed;
        BackgroundId = backgroundId;
        // Only exactly 1 turns a sound on; 0.5 or 2 leaves it off.
        PieceRotateSe = parameters.GetParam("piece_tap_se") == 1f;
        HintFixedSe = parameters.GetParam("hint_fixed_se") == 1f;
        HintAnimPieceCoolTime = parameters.GetParam("hint_anim_piece_cooltime");
    }

    public void SetTimeOver() => IsTimeOver = true;

    public void SetHintTimer(float time) => HintTimer = time;

    public virtual void Dispose() { }
}
