using Engine;
using Engine.Reactive;
using R3;

namespace Prototype;

/// <summary>Joins the board model and the stage view: model updates reach the tiles, taps reach the model.</summary>
public class StagePresenter : Component
{
    public StageView? _view;

    public StageView? view => _view;

    public void Init(StageModel stageModel)
    {
        _view = GetComponent<StageView>();
        if (_view is null) return;
        _view.Init(stageModel.stageGrid);
        stageModel.OnUpdateTile.Subscribe(grid => _view.UpdateTile(grid)).AddTo(this);
        _view.OnRotate.Subscribe(stageModel.RotateTile).AddTo(this);
        _view.OnStageBuild.Subscribe(_ => stageModel.SetClearInterval(false)).AddTo(this);
    }
}
