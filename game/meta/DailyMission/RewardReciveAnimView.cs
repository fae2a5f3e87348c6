using System.Numerics;
using Engine;
using Engine.Tweens;

namespace KQ.DailyMission;

/// <summary>Reveals the items of the day's reward.</summary>
public class RewardReciveAnimView : Component
{
    public const string THUMB_PREFAB_PATH = "Prefabs/Item/ItemThumb";

    public Animator? _anim;
    public CanvasGroup? _cg;
    public RectTransform? _thumbRoot;
    public float _thumbScale = 3f;

    public void Init()
    {
        if (_cg is not null) _cg.alpha = 0f;
        SetActive(false);
    }

    /// <summary>Builds the thumbnails at once; the returned sequence shows them for two seconds and fades out.</summary>
    public Sequence PlayShowAnim(ItemData[] data)
    {
        if (_thumbRoot is not null)
        {
            foreach (var item in data)
            {
                // A prefab path builds a fresh tree on every load.
                var thumb = KQResource.LoadPrefab(THUMB_PREFAB_PATH);
                if (thumb is null) break;
                thumb.transform.SetParent(_thumbRoot, false);
                thumb.GetComponent<ItemThumbView>()?.Init(item);
                thumb.transform.localScale = new Vector3(_thumbScale, _thumbScale, _thumbScale);
            }
        }

        SetActive(true);
        var seq = Tween.Sequence();
        seq.AppendCallback(() =>
        {
            if (!node.activeInHierarchy) return;
            if (_cg is not null) _cg.alpha = 1f;
            _anim?.Play("Show");
        });
        seq.AppendInterval(2f);
        if (_cg is not null) seq.Append(_cg.DOFade(0f, 0.4f).SetEase(Ease.InQuad));
        return seq.SetLink(this);
    }

    public void SetActive(bool isActive) => node.SetActive(isActive);
}
