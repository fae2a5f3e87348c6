using Engine;
using Engine.Tweens;

namespace Shared.UI;

/// <summary>
/// The full-screen cover faded in before a scene switch and out once the next scene is set up. Its
/// image takes the pointer, so nothing behind it can be tapped while it is up.
/// </summary>
public class Interlude : Component
{
    internal Image? _img;
    internal float _fadeTime = 0.4f;
    internal Ease _ease = Ease.Linear;
    private Tween? _tween;
    private Action? _finishRunning;

    /// <summary>A fade is running.</summary>
    public bool IsPlaying => _tween is not null;

    /// <summary>Fades the cover in; while a fade runs it completes at once and changes nothing.</summary>
    public Task Show(bool force = false, Action? onComplete = null)
    {
        if (force)
        {
            SetAtOnce(shown: true);
            return Task.CompletedTask;
        }
        if (_tween is not null || _img is null) return Task.CompletedTask;
        _img.node.SetActive(true);
        return StartFade(1f, deactivateAtEnd: false, onComplete);
    }

    /// <summary>Fades the cover out from where it stands; a running fade is stopped and its caller released.</summary>
    public Task Hide(bool force = false, Action? onComplete = null)
    {
        if (force)
        {
            SetAtOnce(shown: false);
            return Task.CompletedTask;
        }
        if (_img is null) return Task.CompletedTask;
        StopRunning();
        return StartFade(0f, deactivateAtEnd: true, onComplete);
    }

    /// <summary>Sets the cover's whole colour, alpha included.</summary>
    public void SetColor(Color col)
    {
        if (_img is not null) _img.color = col;
    }

    private void SetAtOnce(bool shown)
    {
        StopRunning();
        if (_img is null) return;
        _img.alpha = shown ? 1f : 0f;
        _img.node.SetActive(shown);
    }

    private Task StartFade(float to, bool deactivateAtEnd, Action? onComplete)
    {
        var img = _img!;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var tween = Tween.To(() => img.alpha, a => img.alpha = a, to, _fadeTime).SetEase(_ease).SetTarget(img);
        _tween = tween;
        _finishRunning = () =>
        {
            try
            {
                if (deactivateAtEnd && img.IsAlive) img.node.SetActive(false);
                onComplete?.Invoke();
            }
            finally { done.TrySetResult(); }
        };
        // Completion, a kill by a later call and a kill by the cover's death all end the caller's wait.
        tween.OnComplete(() => FinishIfRunning(tween)).OnKill(() => FinishIfRunning(tween)).SetLink(node);
        return done.Task;
    }

    /// <summary>
    /// Kills the running fade where it stands and finishes its call now, before the caller goes on,
    /// so an interrupted fade-out cannot switch the cover off after a later fade-in started.
    /// </summary>
    private void StopRunning()
    {
        var tween = _tween;
        if (tween is null) return;
        var finish = _finishRunning;
        _tween = null;
        _finishRunning = null;
        tween.Kill();
        finish?.Invoke();
    }

    private void FinishIfRunning(Tween tween)
    {
        if (!ReferenceEquals(_tween, tween)) return;
        var finish = _finishRunning;
        _tween = null;
        _finishRunning = null;
        finish?.Invoke();
    }
}
