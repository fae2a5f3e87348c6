/*
 * Flies a set of pooled sprites to a counter icon, with one tween sequence per sprite. Play
 * creates the sprites on first use, kills sequences left from an earlier play, scatters the
 * sprites and waits until each has reported its arrival. Each arrival hides the sprite and may
 * trigger a sound, a shine and an icon punch, which are throttled by time so that a dense burst
 * does not fire them all. The play number shared by overlapping calls tells an older call that its
 * sprites have been taken over.
 */
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweens;

namespace ProjectName.Common;

/// <summary>
/// A burst of reward sprites that pop up around the layer, kick back a little and are drawn into their
/// counter's icon, which flashes and punches in scale. Items are made on the first play and reused.
/// </summary>
public class ItemAddEffect : Component
{
    internal Node? _itemPrefab;
    internal int _coinCount = 10;
    internal Vector2 _appearPointRandom = new(120, 120);
    internal Vector2 _appearPointAnchor = new(0.5f, 0.5f);
    internal bool _curve;
    internal bool _playGetSE = true;
    internal bool _playInhaleSE = true;
    internal bool _multiPlayGetSE;
    internal bool _multiPlayInhaleSE = true;
    internal float _kickbackDistMin = 0.05f;
    internal float _kickbackDistMax = 0.15f;
    internal TweenParam _kickbackParam = new(0f, 0.3f, 0.2f, Ease.OutCubic);
    internal TweenParam _inhaleParam = new(0f, 0.45f, 0.1f, Ease.InCubic);
    internal TweenParam _iconPunchScaleParam = new(0.25f, 0.2f, 0f, Ease.OutQuad);
    internal float _seDelay = 0.1f;
    internal float _shineDelay = 0.1f;
    internal float _iconScaleDelay = 0.1f;
    internal RectTransform? _particleRoot;
    internal Node? _shineEffect;
    internal Node? _onStartShineEffect;
    internal int _onStartShineEffectCount = 3;

    [NonSerialized] private List<RectTransform> _items = new();
    /// <summary>
    /// Runs parallel to _items: the same index gives that sprite's animator, or null if it has
    /// none.
    /// </summary>
    [NonSerialized] private List<Animator?> _anims = new();
    [NonSerialized] private List<Sequence> _seqs = new();
    [NonSerialized] private bool _isCreate;
    [NonSerialized] private int _playId;
    /// <summary>
    /// Negative infinity makes the first elapsed-time test pass, so the first shine, punch and
    /// sound are not held back.
    /// </summary>
    [NonSerialized] private float _lastPlayShineEffecttime = float.NegativeInfinity;
    [NonSerialized] private float _lastPlayIconPunchScaleTime = float.NegativeInfinity;
    [NonSerialized] private float _lastPlaySeTime = float.NegativeInfinity;

    /// <summary>Shines, punches and sounds actually played during the last play (for tests).</summary>
    internal int ShineCount { get; private set; }
    internal int PunchCount { get; private set; }
    internal int SeCount { get; private set; }

    public virtual void Init() { }

    public void Stop()
    {
        // Killed sequences do not reach their arrival callback, so they cannot add to the count of
        // arrivals.
        foreach (var s in _seqs) s.Kill();
        _seqs.Clear();
    }

    /// <summary>Runs until every item has arrived at <paramref name="destIconRect"/>.</summary>
    public async Task Play(RectTransform destIconRect, string getSePath, string inhaleSePath)
    {
        CreateItems();
        Stop();
        // A later play on this instance takes its items over; this play then counts as finished.
        int playId = ++_playId;
        MoveFlash(_shineEffect, destIconRect.position);
        int arrived = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            int index = i;
            var item = _items[i];
            item.anchorMin = item.anchorMax = _appearPointAnchor;
            item.anchoredPosition = new Vector2(
                EngineRandom.Range(-_appearPointRandom.X, _appearPointRandom.X),
                EngineRandom.Range(-_appearPointRandom.Y, _appearPointRandom.Y));
            item.node.SetActive(true);
            _anims[i]?.Play("Loop", 0, EngineRandom.value);

            float d = EngineRandom.Range(0f, _kickbackParam.Delay);
            // The target is read once per sprite as the play begins, so the icon should stay still
            // until the sprites land.
            var dest = destIconRect.position;
            var start = item.position;
            float k = EngineRandom.Range(_kickbackDistMin, _kickbackDistMax);
            // Steps back from the target by a share k of the distance. With start x 100, target x
            // 300 and k 0.1, the kick ends at x 80.
            var kick = start - k * (dest - start);

            var seq = Tween.Sequence().SetLink(node);
            seq.AppendInterval(d);
            seq.AppendCallback(() =>
            {
                PlayStartFlash(item.position);
                // Without the multi-play switch only item 0 sounds, after its own random delay, so
                // not necessarily when the first sprite pops.
                if (_playGetSE && (_multiPlayGetSE || index == 0)) PlaySe(getSePath);
            });
            float popAt = d;
            seq.Insert(popAt, item.DOScale(Vector3.One, _kickbackParam.Dur).SetEase(_kickbackParam.Ease));
            if (!_curve)
            {
                // The kick and the pull are separated by a pause. With a delay d of 0.1, a kick of
                // 0.3, a pause of 0.1 and a pull of 0.45, the kick ends at 0.4, the pull starts at
                // 0.5 and the sprite lands at 0.95 seconds.
                seq.Insert(popAt, item.DOMove(kick, _kickbackParam.Dur).SetEase(_kickbackParam.Ease));
                seq.Insert(popAt + _kickbackParam.Dur + _inhaleParam.Delay, item.DOMove(dest, _inhaleParam.Dur).SetEase(_inhaleParam.Ease));
            }
            else
            {
                // For a curved path Y and Z still kick back and then pull in, but X is left out
                // here because its own tween below drives it.
                seq.Insert(popAt, Tween.To(() => new Vector2(item.position.Y, item.position.Z), v => item.position = item.position with { Y = v.X, Z = v.Y },
                    new Vector2(kick.Y, kick.Z), _kickbackParam.Dur).SetEase(_kickbackParam.Ease));
                seq.Insert(popAt + _kickbackParam.Dur + _inhaleParam.Delay, Tween.To(() => new Vector2(item.position.Y, item.position.Z), v => item.position = item.position with { Y = v.X, Z = v.Y },
                    new Vector2(dest.Y, dest.Z), _inhaleParam.Dur).SetEase(_inhaleParam.Ease));
                // X heads for the target through kick, pause and pull together, so it ends at the
                // same moment as Y and Z while the differing speeds bend the path.
                seq.Insert(popAt, item.DOMoveX(dest.X, _kickbackParam.Dur + _inhaleParam.Delay + _inhaleParam.Dur).SetEase(_inhaleParam.Ease));
            }
            // Appended after the inserts, so it runs at the end of the longest tween, when the
            // sprite has landed.
            seq.AppendCallback(() =>
            {
                if (_playInhaleSE && (_multiPlayInhaleSE || index == 0)) PlaySe(inhaleSePath);
                item.node.SetActive(false);
                PlayShine(destIconRect.position);
                PunchIcon(destIconRect);
                arrived++;
            });
            seq.Play();
            _seqs.Add(seq);
        }
        // With no sprites the condition holds at once, as zero arrivals match zero items. It also
        // ends when a newer play takes over or this component is destroyed.
        await Frames.WaitUntil(() => arrived >= _items.Count || _playId != playId || !this, DestroyCancellationToken);
    }

    private void CreateItems()
    {
        if (_isCreate) return;
        // Set even when there is no prefab, so the prefab and _coinCount must be in place before
        // the first Play; later changes create nothing.
        _isCreate = true;
        if (_itemPrefab is null) return;
        for (int i = 0; i < _coinCount; i++)
        {
            var copy = Node.Instantiate(_itemPrefab, transform);
            copy.SetActive(false);
            copy.transform.localScale = Vector3.Zero;
            _items.Add((RectTransform)copy.transform);
            _anims.Add(copy.GetComponent<Animator>());
        }
    }

    private void PlayStartFlash(Vector3 at)
    {
        // Start flashes skip the _shineDelay throttle. Without a start effect of their own they
        // borrow the arrival flash and move it to the sprite.
        if (_onStartShineEffect is not null) MoveFlash(_onStartShineEffect, at, _onStartShineEffectCount);
        else MoveFlash(_shineEffect, at);
    }

    private void PlayShine(Vector3 at)
    {
        // Arrivals too close to the last shine are skipped. With a delay of 0.1, arrivals at 0,
        // 0.06 and 0.11 seconds shine at 0 and 0.11.
        if (Time.time - _lastPlayShineEffecttime < _shineDelay) return;
        _lastPlayShineEffecttime = Time.time;
        ShineCount++;
        MoveFlash(_shineEffect, at);
    }

    private void PunchIcon(RectTransform icon)
    {
        if (Time.time - _lastPlayIconPunchScaleTime < _iconScaleDelay) return;
        _lastPlayIconPunchScaleTime = Time.time;
        PunchCount++;
        icon.DOPunchScale(Vector3.One * _iconPunchScaleParam.Val, _iconPunchScaleParam.Dur, 1, 1f).SetEase(_iconPunchScaleParam.Ease);
    }

    private void PlaySe(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        // Both sounds share one timer, so a get sound can silence an inhale sound that follows
        // within _seDelay. An empty name returns earlier and leaves the timer alone.
        if (Time.time - _lastPlaySeTime < _seDelay) return;
        _lastPlaySeTime = Time.time;
        SeCount++;
        KQAudioManager.I?.PlaySE(name);
    }

    // The flash is a UI image that pops and fades where it is moved to.
    private static void MoveFlash(Node? flash, Vector3 at, int count = 1)
    {
        if (flash is null) return;
        _ = count;
        flash.transform.position = at;
        flash.SetActive(true);
        flash.transform.localScale = Vector3.One * 0.4f;
        flash.transform.DOScale(1.4f, 0.25f).SetEase(Ease.OutCubic).SetLink(flash);
        if (flash.GetComponent<Image>() is { } img)
        {
            // The previous fade left the image at zero alpha, so it must be made opaque again
            // before the next one.
            img.alpha = 1f;
            ((IAlphaTarget)img).DOFade(0f, 0.25f).SetLink(flash);
        }
    }
}
