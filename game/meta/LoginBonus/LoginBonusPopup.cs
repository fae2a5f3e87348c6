using Engine;
using Engine.Reactive;
using R3;
using Shared.Database;

namespace KQ.LoginBonus;

/// <summary>The login-bonus calendar: one cell per day of the current group, today's to be tapped.</summary>
public class LoginBonusPopup : BasePopup
{
    /// <summary>How long the received day stays on screen before the popup closes itself.</summary>
    public const float CLOSE_DELAY_SECONDS = 1.5f;

    public List<LoginBonusCell> _cells = new();
    private readonly Subject<Unit> _onReciveReward = new();
    private bool _isClosing;

    public Observable<Unit> OnReciveReward => _onReciveReward;

    public IReadOnlyList<LoginBonusCell> Cells => _cells;

    public void Init(LoginBonusDTO[] dtos, int currentStepId, bool canReciveAllReward)
    {
        _ = canReciveAllReward;
        for (int i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            if (i < dtos.Length)
                cell.Init(dtos.FirstOrDefault(d => d.StepId == i + 1), currentStepId);
            else
                cell.node.SetActive(false);
        }

        Init();
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        OnClose.Subscribe(_ => _isClosing = true).AddTo(this);
        foreach (var cell in _cells)
        {
            if (!cell.node.activeSelf) continue;
            cell.OnReceiveReward.Subscribe(_ =>
            {
                _onReciveReward.OnNext(Unit.Default);
                // Tied to the popup: a popup closed by hand in the meantime is gone, and so is its timer.
                Observable.Timer(TimeSpan.FromSeconds(CLOSE_DELAY_SECONDS))
                    .Subscribe(_ => CloseByTimer())
                    .AddTo(this);
            }).AddTo(this);
        }
    }

    private void CloseByTimer()
    {
        if (_isClosing || !IsAlive || IsDestroying) return;
        _onClose.OnNext(Unit.Default);
        Hide();
    }

    protected override void OnDestroy()
    {
        _onReciveReward.OnCompleted();
        _onReciveReward.Dispose();
        base.OnDestroy();
    }
}
