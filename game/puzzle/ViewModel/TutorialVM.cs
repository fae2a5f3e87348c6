using Engine;
using R3;

namespace LumvexGame;

/// <summary>Shows the tutorial of the stage: the stage-1 pointer until the tile is tapped, and the panels the stage opens.</summary>
public sealed class TutorialVM : Component
{
    internal TutorialView? _view;
    private readonly Subject<Unit> _onTutorialEnd = new();
    private readonly CompositeDisposable _subscriptions = new();

    public TutorialModel? Model { get; private set; }

    public TutorialView? View => _view;

    public Observable<Unit> OnTutorialEnd => _onTutorialEnd;

    /// <summary>
    /// Sets the tutorial up; <paramref name="cameraFitted"/> fires when the main camera moves or the screen
    /// changes size, and the stage-1 pointer then finds its tile again.
    /// </summary>
    public void Init(TutorialModel model, IPuzzleSound? sound, Observable<Unit>? cameraFitted = null)
    {
        Model = model;
        _view ??= node.GetComponent<TutorialView>() ?? TutorialViewBuilder.Build(node, sound);
        if (model.StageNumber == 1)
        {
            Stage1tutorialInit();
            _view.Stage1Init(model.TargetPosition);
            cameraFitted?.Subscribe(_ => _view.SetPosition(model.TargetPosition)).AddTo(_subscriptions);
        }
        foreach (var panel in model.Panels)
        {
            switch (panel)
            {
                case TutorialPanelType.Warp: _view.WarpTutorialPopup(); break;
                case TutorialPanelType.Hint: _view.HintTutorialPopup(); break;
                case TutorialPanelType.Color: _view.ColorTutorialPopup(); break;
                case TutorialPanelType.Fixed: _view.FixedTutorialPopup(); break;
            }
        }
    }

    /// <summary>Hides the pointer once the model says the tile was tapped.</summary>
    public void Stage1tutorialInit() =>
        Model!.IsPointerShown.Skip(1).Where(shown => !shown).Subscribe(_ => _view!.ImageActive(false)).AddTo(_subscriptions);

    public void WarpTutorialPopup() { }

    public void HintTutorialPopup() { }

    public void ColorTutorialPopup() { }

    public void FixingPopup() { }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _onTutorialEnd.Dispose();
    }
}
