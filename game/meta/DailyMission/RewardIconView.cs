/*
 * Swaps a reward between a closed and an open image. Init sets the state at once, while
 * PlayOpenAnim makes the same swap halfway through a tween.
 */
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
        _openView?.node.SetActive(isOpen);
        _closeView?.node.SetActive(!isOpen);
    }

    public Sequence PlayOpenAnim()
    {
        var seq = Tween.Sequence();
        if (_openView is null) return seq;
        var t = _openView.transform;
        // After Init(false) the open image grows while inactive, so it appears at 1.37 and settles
        // to 1.
        seq.Append(t.DOScale(1.37f, 0.4f).SetEase(Ease.OutSine));
        seq.AppendCallback(() =>
        {
            _closeView?.node.SetActive(false);
            _openView.node.SetActive(true);
        });
        seq.Append(t.DOScale(1f, 0.4f).SetEase(Ease.InSine));
        return seq.SetLink(this);
    }
}
