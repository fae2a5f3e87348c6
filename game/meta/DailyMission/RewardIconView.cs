using Engine;
using Engine.Tweens;

namespace KQ.DailyMission;

/// <summary>The day's reward icon: closed until every mission is cleared, then it pops open.</summary>
public class RewardIconView : Component
{
    public Image? _openView;
    public Image? _closeView;

    public void Init(bool isOpen)
    {
        _openView?.gameObject.SetActive(isOpen);
        _closeView?.gameObject.SetActive(!isOpen);
    }

    public Sequence PlayOpenAnim()
    {
        var seq = Tween.Sequence();
        if (_openView is null) return seq;
        var t = _openView.transform;
        seq.Append(t.DOScale(1.37f, 0.4f).SetEase(Ease.OutSine));
        seq.AppendCallback(() =>
        {
            _closeView?.gameObject.SetActive(false);
            _openView.gameObject.SetActive(true);
        });
        seq.Append(t.DOScale(1f, 0.4f).SetEase(Ease.InSine));
        return seq.SetLink(this);
    }
}
