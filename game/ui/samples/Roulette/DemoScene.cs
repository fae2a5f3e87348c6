/*
 * Starts the roulette panel and links its two click streams to one flag, _isReciveReward. A press
 * on the reward button stops the arrow, sets the flag and asks the panel for a close signal 2
 * seconds later. A close signal sets the flag as well, and once it is set further reward presses
 * do nothing.
 */
using Engine;
using Engine.Reactive;
using R3;

namespace KQ.Roulette;

/// <summary>Runs the roulette with a base of 10 coins; R loads the scene again.</summary>
public class DemoScene : Component
{
    internal RoulettePanel? _roulettePanel;
    [NonSerialized] private bool _isReciveReward;

    public bool IsReciveReward => _isReciveReward;

    protected override void Start()
    {
        base.Start();
        if (_roulettePanel is null) return;
        _roulettePanel.Init(10);
        _roulettePanel.OnClickRouletteRewardBtn.Subscribe(_ => ReciveRouletteReward()).AddTo(this);
        _roulettePanel.OnClickCloseBtn.Subscribe(_ =>
        {
            if (!_isReciveReward) _isReciveReward = true;
        }).AddTo(this);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R)) SceneManager.LoadSceneAsync(SceneManager.ActiveSceneName);
    }

    public void ReciveRouletteReward()
    {
        if (_isReciveReward || _roulettePanel is null) return;
        _roulettePanel.StopRoulette();
        _isReciveReward = true;
        _roulettePanel.StartAutoClose(2);
    }

    public void Close()
    {
        if (!_isReciveReward) _isReciveReward = true;
    }
}
