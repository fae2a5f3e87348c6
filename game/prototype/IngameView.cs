using Engine.Routines;
using System.Numerics;
using Engine;

namespace Prototype;

/// <summary>Turns the tile under a press, found by a ray from the main camera; plays the clear effect after its wait.</summary>
public class IngameView : Component
{
    public StagePresenter? _stagePresenter;
    public StageModel? _stageModel;

    private const float RayLength = 2147483648f;

    public void Init(StageModel stageModel)
    {
        _stageModel = stageModel;
        _stagePresenter?.Init(stageModel);
    }

    protected override void Update()
    {
        if (_stageModel is null || !Input.GetMouseButtonDown(0)) return;
        var camera = Camera.main;
        if (camera is null) return;
        // The pointer is in window pixels (y down); camera screen points count y up.
        var pointer = Input.mousePosition;
        var ray = camera.ScreenPointToRay(new Vector3(pointer.X, camera.pixelHeight - pointer.Y, 0));
        if (!Physics.Raycast(ray, out var hit, RayLength)) return;
        hit.collider?.transform.parent?.GetComponent<TileView>()?.TileRotate();
    }

    public void NextStage()
    {
        var view = _stagePresenter?.view;
        if (view is null || _stageModel is null) return;
        view.ResetStage();
        view.Init(_stageModel.stageGrid);
    }

    public async Task StageClear(int time)
    {
        try
        {
            await Frames.Delay(time * 0.3f + 0.5f, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        _stagePresenter?.view?.StageClearEffect();
    }
}
