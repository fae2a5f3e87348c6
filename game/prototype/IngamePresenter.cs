/*
 * Passes the first grid from IngameModel to StageModel to the view, then connects them by two
 * subscriptions. A clear starts the effect and the wait for the next stage without awaiting
 * either. When that stage is announced, the model takes the new grid before the view redraws from
 * it.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace Prototype;

/// <summary>Runs the prototype: the stage sequence feeds the board model, a clear moves on to the next board.</summary>
public class IngamePresenter : Component
{
    public CrStageCreater? _crStageCreater;
    public IngameModel? _ingameModel;
    public IngameView? _ingameView;
    public StageModel? _stageModel;

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        _stageModel?.Dispose();
        _ingameModel?.Dispose();
    }

    public void Init()
    {
        _stageModel = new StageModel();
        _ingameModel = new IngameModel();
        _ingameView = GetComponent<IngameView>();
        if (_ingameView is null) return;
        var stage = _stageModel;
        var ingame = _ingameModel;
        var view = _ingameView;
        ingame.Init();
        stage.Init(ingame.stageGrid);
        view.Init(stage);
        ingame.OnNextStage.Subscribe(_ =>
        {
            stage.Init(ingame.stageGrid);
            view.NextStage();
        }).AddTo(this);
        stage.OnAllMarvolinetta.Subscribe(time =>
        {
            // The creator must select its next rows before IngameModel reads them for the new
            // board.
            _crStageCreater?.ClearStage();
            _ = view.StageClear(time);
            _ = ingame.NextStage(time, DestroyCancellationToken);
        }).AddTo(this);
    }
}
