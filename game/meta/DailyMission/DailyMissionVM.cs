/*
 * Presents a finished DailyMissionModel as a panel that fades in, updates its rows and then
 * reveals the reward. Init fills the rows and leaves the panel hidden; PlayShowAnim and
 * PlayHideAnim only build sequences, which the caller plays. The model's flags decide which steps
 * the show sequence contains, so UpdateProgress must have run on the model beforehand.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Shared.MVVM;

namespace KQ.DailyMission;

/// <summary>The day's missions after a stage: rows animate to their new progress, and a cleared day reveals its reward.</summary>
public class DailyMissionVM : VM<DailyMissionModel>
{
    public RectTransform? _root;
    public CanvasGroup? _cg;
    public DailyMissionCellVM[] _cells = Array.Empty<DailyMissionCellVM>();
    public Text? _remainingTimeText;
    public RewardIconView? _rewardIcon;
    public Node? _shinyEffect;
    public RewardReciveAnimView? _rewardReciveAnim;
    private int _cellCount;

    public override void Init(DailyMissionModel prop)
    {
        // The smaller count wins, so spare cell views are left untouched and spare models are not
        // shown.
        _cellCount = Math.Min(_cells.Length, prop.Cells.Count);
        for (int i = 0; i < _cellCount; i++) _cells[i].Init(prop.Cells[i]);
        if (_remainingTimeText is not null) _remainingTimeText.text = DailyMissionTimeText.Format(prop.RemainTime);
        _rewardIcon?.Init(false);
        _rewardReciveAnim?.Init();
        _root?.node.SetActive(false);
        if (_cg is not null) _cg.alpha = 0f;
        base.Init(prop);
    }

    /// <summary>The panel's show sequence, not yet played; the caller appends and plays it.</summary>
    public Sequence PlayShowAnim()
    {
        var prop = _prop!;
        var seq = Tween.Sequence();
        seq.AppendCallback(() => _root?.node.SetActive(true));
        if (_cg is not null) seq.Append(_cg.DOFade(1f, 0.3f));
        if (_root is not null)
        {
            var rt = _root;
            var place = rt.anchoredPosition;
            // The offset applies while the sequence is being built, and the position read just
            // before becomes the tween's target. Build it only while the panel rests in its proper
            // place, or the target shifts.
            rt.anchoredPosition = place + new Vector2(0, 50);
            // Join runs the slide alongside the fade, not after it.
            seq.Join(Tween.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, place, 0.3f).SetEase(Ease.OutBack));
        }

        seq.AppendCallback(() =>
        {
            if (prop.IsReceiveTodayReward) _shinyEffect?.SetActive(true);
        });
        if (prop.HasUpdate)
        {
            seq.AppendInterval(0.3f);
            seq.AppendCallback(() =>
            {
                // Each row plays on its own sequence, which this one does not wait for; the 0.6 s
                // interval below leaves room for their 0.4 s.
                for (int i = 0; i < _cellCount; i++) _cells[i].PlayUpdateAnim().Play();
            });
            seq.AppendInterval(0.6f);
        }

        // Set only by the run that granted the reward, so the reveal follows the rows' ticks.
        if (prop.IsPlayReciveRewardAnim)
        {
            if (_rewardIcon is not null) seq.Append(_rewardIcon.PlayOpenAnim());
            if (_rewardReciveAnim is not null)
            {
                seq.Append(_rewardReciveAnim.PlayShowAnim(prop.Rewards));
                seq.AppendInterval(0.5f);
                seq.AppendCallback(() => _rewardReciveAnim.SetActive(false));
            }
        }

        return seq.SetLink(this);
    }

    /// <summary>Fades the panel out and hides it.</summary>
    public Sequence PlayHideAnim()
    {
        var seq = Tween.Sequence();
        if (_cg is not null) seq.Append(_cg.DOFade(0f, 0.3f));
        // Deactivating comes after the fade, since hiding the node first would make the fade
        // invisible.
        seq.AppendCallback(() => _root?.node.SetActive(false));
        return seq.SetLink(this);
    }
}
