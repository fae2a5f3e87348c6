/*
 * Shows a win streak's count and plays its animations from the model's current and previous
 * values. Init hides the whole node when the streak isn't unlocked. The idle, count-up and warning
 * methods write the texts before they start an animator state, so the model has to be up to date
 * before the call. Labels, effect, texts and animator are optional; a missing one is passed over.
 */
using System.Globalization;
using Engine;
using Engine.Tweens;
using Shared.MVVM;

namespace KQ.WinStreak;

/// <summary>The win-streak counter and its idle, count-up and reset-warning animations.</summary>
public class WinStreakVM : VM<WinStreakModel>
{
    private static readonly int IdleHash = Animator.StringToHash("Idle");
    private static readonly int IdleZeroHash = Animator.StringToHash("IdleZero");
    private static readonly int UpHash = Animator.StringToHash("Up");
    private static readonly int UpFromZeroHash = Animator.StringToHash("UpFromZero");
    private static readonly int ConfirmResetHash = Animator.StringToHash("ConfirmReset");

    public Animator? _anim;
    public Node? _title;
    public Text? _currentCount;
    public Text? _prevCount;
    public Node? _bestLabel;
    public Node? _thunderEffect;
    public AudioClip? _confirmResetSe;
    private Tween? _seTween;

    public override void Init(WinStreakModel model)
    {
        SetActive(model.IsUnlock);
        base.Init(model);
    }

    public void SetActive(bool isActive) => node.SetActive(isActive);

    public void PlayIdleAnim()
    {
        var model = _prop;
        if (model is null || !model.IsUnlock) return;
        SetTitle(false);
        SetBestLabel(model.IsBestCount);
        SetThunderEffect(model.CurrentCount > 0);
        SetText(_currentCount, model.CurrentCount.ToString(CultureInfo.InvariantCulture));
        // A count of 0 has its own idle state; from 1 on the normal one plays.
        _anim?.Play(model.CurrentCount >= 1 ? IdleHash : IdleZeroHash);
    }

    public void PlayUpAnim()
    {
        var model = _prop;
        if (model is null) return;
        SetText(_prevCount, model.PrevCount.ToString(CultureInfo.InvariantCulture));
        SetText(_currentCount, model.CurrentCount.ToString(CultureInfo.InvariantCulture));
        if (_anim is null) return;
        // Going from 0 to 1 plays UpFromZero, from 4 to 5 Up. The thunder effect waits for the
        // animation's end; without an animator it isn't switched on here.
        AnimatorExt.Play(_anim, model.PrevCount <= 0 ? UpFromZeroHash : UpHash, () => SetThunderEffect(true));
    }

    public void PlayComfirmResetAnim()
    {
        var model = _prop;
        if (model is null) return;
        SetTitle(true);
        SetBestLabel(model.IsBestCount);
        SetThunderEffect(false);
        PlaySE(_confirmResetSe, 0.3f);
        // Zero is the count a reset would leave, set alongside the current one.
        SetText(_prevCount, "0");
        SetText(_currentCount, model.CurrentCount.ToString(CultureInfo.InvariantCulture));
        _anim?.Play(ConfirmResetHash);
    }

    public void PlayHideAnim() { }

    public virtual void SetTitle(bool isShow) => _title?.SetActive(isShow);

    public virtual void SetBestLabel(bool isShow) => _bestLabel?.SetActive(isShow);

    public virtual void SetThunderEffect(bool isShow) => _thunderEffect?.SetActive(isShow);

    /// <summary>Plays after <paramref name="delay"/> seconds of real time; a sound still pending is dropped.</summary>
    private void PlaySE(AudioClip? clip, float delay)
    {
        if (clip is null) return;
        // Two warnings within the delay would otherwise sound twice. The new tween ignores the
        // time scale, so it still runs while game time is stopped, and it ends with this view.
        _seTween?.Kill();
        _seTween = Tween.Interval(delay).SetUpdate(true).SetLink(this).OnComplete(() => KQAudioManager.I?.PlaySE(clip));
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
