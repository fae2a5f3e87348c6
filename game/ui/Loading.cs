using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Shared.UI;

/// <summary>The input-blocking overlay shown around slow store requests. It keeps no count.</summary>
public class Loading : Component
{
    /// <summary>Seconds for one turn of the ring.</summary>
    public const float TurnSeconds = 1.1f;

    internal Node? _loading;
    internal RectTransform? _ring;

    [NonSerialized] private TweenHandle _spin;

    public bool IsShow => _loading is not null && _loading.activeSelf;

    /// <summary>Whether the ring is turning.</summary>
    public bool IsSpinning => _spin.IsPlaying();

    public void Show()
    {
        if (_loading is null) return;
        _loading.SetActive(true);
        // The ring turns the whole time the overlay blocks, so a wait never reads as a frozen screen.
        if (_ring is not null && !_spin.IsActive())
            _spin = _ring.DOLocalRotate(new Vector3(0, 0, -360f), TurnSeconds, RotateMode.FastBeyond360).SetRelative()
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true).SetLink(_ring.node);
    }

    public void Hide()
    {
        _spin.Kill();
        _spin = default;
        if (_loading is not null) _loading.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _spin.Kill();
        base.OnDestroy();
    }
}
