/*
 * Draws one road cell from its data. Init must come first: it picks the sprites, text and marks
 * and works out the target scale, and until then the visibility and animation calls do nothing.
 * Init leaves the transform's scale alone; only the show animation grows the cell to its target.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using ProjectName.Common;

namespace KQ.StageProgress;

/// <summary>One numbered stage on the road: cleared, current (enlarged, glowing) or ahead, with its marks.</summary>
public class StageProgressCellView : Component
{
    public CanvasGroup? _cg;
    public Image? _bg;
    public Sprite? _currentBgSprite;
    public Sprite? _clearBgSprite;
    public Sprite? _unlockBgSprite;
    public Sprite? _hardBgSprite;
    public Text? _stageText;
    public Image? _hardLevelIcon;
    public CanvasGroup? _balloonCg;
    public Image? _icon;
    public Sprite? _treasureBoxIcon;
    public Node? _activeEffect;
    public float _activeScale = 1.2f;
    public TweenParam _showTweenParam = new(0, 1f, 0, Ease.Linear);
    private StageProgressCellData? _data;
    private Tween? _tween;
    private Vector3 _scale = Vector3.One;

    public RectTransform? Root { get; private set; }

    public StageProgressCellData? Data => _data;

    public bool Enable => _data?.Enable ?? false;

    public bool IsClearedStage => _data?.IsClearedStage ?? false;

    /// <summary>The scale the cell grows to when it appears.</summary>
    public Vector3 TargetScale => _scale;

    public void Init(StageProgressCellData data)
    {
        _data = data;
        Root = (RectTransform)transform;
        // Builds on the transform's present scale, so Init belongs before any animation: a scale
        // of 1 gives a current cell the target 1.2 with the default factor.
        _scale = transform.localScale * (data.IsCurrentStage ? _activeScale : 1f);
        // A blank cell is only made transparent; its sprites and text are left as they are.
        if (!data.Enable)
        {
            if (_cg is not null) _cg.alpha = 0;
            return;
        }

        // The first match wins: cleared, then hard, then current. A current hard stage therefore
        // gets the hard background and is still marked by its scale and active effect.
        if (_bg is not null)
            _bg.sprite = data.IsClearedStage ? _clearBgSprite
                : data.CellType == StageProgressCellType.HardLevel ? _hardBgSprite
                : data.IsCurrentStage ? _currentBgSprite
                : _unlockBgSprite;
        if (_stageText is not null) _stageText.text = data.StageIndex.ToString(CultureInfo.InvariantCulture);
        _hardLevelIcon?.node.SetActive(!data.IsClearedStage && data.CellType == StageProgressCellType.HardLevel);
        // Clearing a stage removes its treasure balloon, as it does the hard icon.
        bool hasIcon = !data.IsClearedStage && data.IconType == StageProgressIconType.TreasureBox;
        if (_icon is not null) _icon.sprite = hasIcon ? _treasureBoxIcon : null;
        if (_balloonCg is not null) _balloonCg.alpha = hasIcon ? 1 : 0;
        _activeEffect?.SetActive(data.IsCurrentStage);
    }

    public void SetVisible(bool isVisible)
    {
        if (!Enable || _cg is null) return;
        _cg.alpha = isVisible ? 1 : 0;
    }

    public void PlayShowAnim(float delay)
    {
        if (!Enable) return;
        // Stops an earlier run so that two tweens never drive the same scale.
        _tween?.Kill();
        // The small scale applies at once, while alpha turns to 1 only when the tween starts, so a
        // cell hidden beforehand stays hidden through its delay.
        transform.localScale = new Vector3(0.3f);
        _tween = transform.DOScale(_scale, _showTweenParam.Dur)
            .SetDelay(_showTweenParam.Delay + delay)
            .SetEase(_showTweenParam.Ease)
            .OnStart(() => { if (_cg is not null) _cg.alpha = 1; })
            .SetLink(this);
    }
}
