/*
 * Shows its normal or hard look by setting the alpha of two overlaid groups, without deactivating
 * either. The clear popup toggles the whole node with SetActive and animates BtnRoot; with no
 * button assigned, clicks are an empty stream.
 */
using Engine;
using R3;

namespace ProjectName.InGame.Alternative;

/// <summary>The continue button with a normal and a hard look.</summary>
public class InGameClearPopupContinueBtn : Component
{
    internal RectTransform? _btnRoot;
    internal Button? _btn;
    internal CanvasGroup? _normalArea;
    internal CanvasGroup? _hardArea;

    public RectTransform? BtnRoot => _btnRoot;

    public void Init(bool isHard)
    {
        if (_normalArea is not null) _normalArea.alpha = isHard ? 0f : 1f;
        if (_hardArea is not null) _hardArea.alpha = isHard ? 1f : 0f;
    }

    public void SetActive(bool active) => node.SetActive(active);

    public Observable<Unit> OnClickAsObservable() => _btn?.OnClickAsObservable() ?? Observable.Empty<Unit>();
}
