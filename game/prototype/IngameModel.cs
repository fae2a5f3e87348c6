using Engine.Routines;
using Engine;
using R3;

namespace Prototype;

/// <summary>
/// The stage sequence: built-in stages 0 to 4 in turn, then a random one after every further clear, or the
/// JSON stages when the stage creator is enabled.
/// </summary>
public class IngameModel : IDisposable
{
    private TileDataClass[,] _stageGrid = new TileDataClass[0, 0];
    private readonly Subject<Unit> nextStage = new();
    private int _stageLevel;
    private float _clearTime = 2f;

    public TileDataClass[,] stageGrid => _stageGrid;

    public Observable<Unit> OnNextStage => nextStage;

    public void Dispose() => nextStage.Dispose();

    public void Init()
    {
        if (IngameController.Instance is { use: true } controller) _clearTime = controller.clearDuration;
        _stageGrid = StageGridData(_stageLevel);
        _stageLevel += 1;
    }

    public TileDataClass[,] StageGridData(int i)
    {
        if (CrStageCreater.instance is { use: true } creator && creator.MasnterStageGrid() is { } fromJson) return fromJson;
        return BuiltInStages.Stage(i is >= 0 and < BuiltInStages.Count ? i : EngineRandom.Range(0, BuiltInStages.Count));
    }

    /// <summary>Builds the next board after the clear wait; the caller does not wait for it.</summary>
    public async Task NextStage(int time, CancellationToken ct = default)
    {
        if (IngameController.Instance is { use: true, stopSceneChange: true }) return;
        try
        {
            await Frames.Delay(_clearTime + time * 0.4f, ct);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        _stageGrid = StageGridData(_stageLevel);
        _stageLevel += 1;
        nextStage.OnNext(Unit.Default);
    }
}
