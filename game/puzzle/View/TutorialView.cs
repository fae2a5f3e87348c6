/*
 * Points the player at a tile with a looping finger-tap animation and opens the explanation
 * panels. Stage1Init shows the finger and ring, places them through SetPosition and starts the
 * loop, which OnDestroy ends. The popup methods share OpenPanel, which wires the closing button,
 * shows the panel and sets the flash images turning. Image, panel and button references may be
 * null, and the steps that need them are then skipped.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace LumvexGame;

/// <summary>The stage-1 finger and ring over the tutorial tile, and the four explanation panels.</summary>
public sealed class TutorialView : Component
{
    internal Image? _fingerImage;
    internal Image? _effect;
    internal Node? _warpPanel, _hintPanel, _colorPanel, _fixedPanel;
    internal Button? _warpButton, _hintButton, _colorButton, _fixedButton;
    internal Image[] _flashImage = [];
    internal float _offsetX = 90f;
    internal float _offsetY = 10f;
    internal IPuzzleSound? _sound;
    private Sequence? _pointerSequence;

    public bool IsPointerActive => _fingerImage is { } f && f.node.activeSelf;

    /// <summary>
    /// Types other than Warp, Hint and Color fall through to the fixed panel; the result is null if
    /// that panel was not set.
    /// </summary>
    public Node? PanelOf(TutorialPanelType type) => type switch
    {
        TutorialPanelType.Warp => _warpPanel,
        TutorialPanelType.Hint => _hintPanel,
        TutorialPanelType.Color => _colorPanel,
        _ => _fixedPanel,
    };

    public void Stage1Init(Vector3 targetPosition)
    {
        ImageActive(true);
        SetPosition(targetPosition);
        if (_fingerImage is null || _effect is null) return;
        var finger = _fingerImage.transform;
        var ring = _effect.transform;
        var fingerScale = finger.localScale;
        var seq = Tween.Sequence();
        seq.AppendInterval(0.5f);
        // The last pass left the ring enlarged and transparent, so it is reset before each tap.
        seq.AppendCallback(() => { ring.localScale = Vector3.One; _effect.color = _effect.color with { a = 1f }; });
        seq.Append(finger.DOScale(fingerScale / 1.2f, 0.1f).SetEase(Ease.InCirc));
        seq.Join(ring.DOScale(1.6f, 0.4f));
        seq.Join(Tween.To(() => _effect.color.a, a => _effect.color = _effect.color with { a = a }, 0f, 0.5f));
        // Appended after the longest joined tween, the 0.5 s fade, so the finger stays pressed for
        // about 0.4 s before it is released.
        seq.Append(finger.DOScale(fingerScale, 0.1f).SetEase(Ease.InCirc));
        seq.AppendInterval(0.3f);
        seq.SetLoops(-1);
        _pointerSequence = seq.SetLink(node).Play();
    }

    public void ImageActive(bool isActive)
    {
        _fingerImage?.node.SetActive(isActive);
        _effect?.node.SetActive(isActive);
    }

    /// <summary>Puts the ring and the finger on the screen point of a world position seen by the main camera.</summary>
    public void SetPosition(Vector3 targetPosition)
    {
        var cam = Camera.main;
        if (cam is null) return;
        var screen = cam.WorldToScreenPoint(targetPosition);
        var p = new Vector3(screen.X, screen.Y, 0);
        if (_effect is not null) _effect.transform.position = p;
        if (_fingerImage is not null)
        {
            _fingerImage.transform.position = p;
            var local = _fingerImage.transform.localPosition;
            // The world position is set first, so repeated calls start from the target again and
            // the 70 units, measured in the parent's space, do not add up.
            _fingerImage.transform.localPosition = local with { Y = local.Y - 70f };
        }
    }

    public void WarpTutorialPopup() => OpenPanel(_warpPanel, _warpButton);

    public void HintTutorialPopup() => OpenPanel(_hintPanel, _hintButton);

    public void ColorTutorialPopup() => OpenPanel(_colorPanel, _colorButton);

    public void FixedTutorialPopup() => OpenPanel(_fixedPanel, _fixedButton);

    /// <summary>
    /// Without a panel nothing happens; without a button the panel still opens, but no closing
    /// handler is attached here.
    /// </summary>
    private void OpenPanel(Node? panel, Button? button)
    {
        if (panel is null) return;
        button?.onClick.AddListener(() =>
        {
            _sound?.Play(PuzzleSoundCue.ButtonClick);
            panel.SetActive(false);
        });
        panel.SetActive(true);
        RotateFlashImage();
    }

    public void RotateFlashImage()
    {
        foreach (var image in _flashImage)
        {
            var t = image.transform;
            var seq = Tween.Sequence();
            // A relative full turn in 10 s, 36 degrees a second; FastBeyond360 keeps it from being
            // reduced to no turn at all, and linear easing hides the seam between loops.
            seq.Append(t.DOLocalRotate(new Vector3(0, 0, -360f), 10f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear));
            seq.SetLoops(-1);
            seq.SetLink(node).Play();
        }
    }

    protected override void OnDestroy() => _pointerSequence?.Kill();
}
