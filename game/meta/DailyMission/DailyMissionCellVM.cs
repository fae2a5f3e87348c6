/*
 * Shows a mission row in its earlier state, then animates it to the current one. Init fills the
 * texts from the previous progress; PlayUpdateAnim, which relies on the model given to Init,
 * builds the change as a sequence that DailyMissionVM plays. The progress info and the tick
 * exclude each other, and unassigned view fields are skipped.
 */
using System.Globalization;
using Engine;
using Engine.Tweens;
using Shared.MVVM;

namespace KQ.DailyMission;

/// <summary>One mission row: title, progress and the tick once cleared.</summary>
public class DailyMissionCellVM : VM<DailyMissionCellModel>
{
    public Text? _missionTitle;
    public Text? _progressCountText;
    public Text? _clearCountText;
    public Node? _progressInfo;
    public Image? _checkIcon;

    /// <summary>The row starts at its previous progress; <see cref="PlayUpdateAnim"/> moves it on.</summary>
    public override void Init(DailyMissionCellModel prop)
    {
        if (_missionTitle is not null) _missionTitle.text = prop.Title;
        if (_progressCountText is not null) _progressCountText.text = prop.PrevProgressCount.ToString(CultureInfo.InvariantCulture);
        if (_clearCountText is not null) _clearCountText.text = string.Format(CultureInfo.InvariantCulture, "/{0}", prop.ClearCount);
        SetClear(prop.IsClear);
        base.Init(prop);
    }

    public Sequence PlayUpdateAnim()
    {
        var seq = Tween.Sequence();
        var prop = _prop;
        // A row without new progress gives an empty sequence, so the caller can play the result
        // without a check.
        if (prop is null || !prop.HasProgressCountUpdate || _progressInfo is null) return seq.SetLink(this);
        var t = _progressInfo.transform;
        seq.Append(t.DOScale(1.37f, 0.2f).SetEase(Ease.OutSine));
        // The number changes at 0.2 s, when the scale peaks; the tick can replace it at 0.4 s,
        // after the shrink.
        seq.AppendCallback(() =>
        {
            if (_progressCountText is not null) _progressCountText.text = prop.CurrentProgressCount.ToString(CultureInfo.InvariantCulture);
        });
        seq.Append(t.DOScale(1f, 0.2f).SetEase(Ease.InSine));
        seq.AppendCallback(() => SetClear(prop.CurrentData?.IsClear ?? false));
        return seq.SetLink(this);
    }

    private void SetClear(bool isClear)
    {
        _progressInfo?.SetActive(!isClear);
        _checkIcon?.node.SetActive(isClear);
    }
}
