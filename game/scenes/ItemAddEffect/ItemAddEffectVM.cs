using Engine;
using Engine.Routines;
using Shared.MVVM;

namespace ProjectName.Common;

/// <summary>
/// The flying-reward layer of the persistent UI root: queues fly-ins and plays the queue, starting
/// one effect every <see cref="_playInterval"/> seconds.
/// </summary>
public class ItemAddEffectVM : VM<ItemAddEffectModel>
{
    internal ItemAddEffect? _coinPrefab;
    internal ItemAddEffect? _heartPrefab;
    internal float _playInterval = 0.75f;
    [NonSerialized] private readonly Dictionary<(ItemAddEffectType, RectTransform), ItemAddEffect> _effectsCache = new();
    [NonSerialized] private bool _isPlaying;

    private bool _isInit => _prop is not null;

    public ItemAddEffectModel? Model => _prop;

    /// <summary>Makes the layer's model once per run; later calls do nothing.</summary>
    public void Init()
    {
        if (_isInit) return;
        base.Init(new ItemAddEffectModel());
    }

    /// <summary>Queues a fly-in; dropped before <see cref="Init"/> and while a play walks the queue.</summary>
    public void Register(ItemAddEffectData effect)
    {
        // The running play owns the queue; a late registration would change it under the play.
        if (_prop is null || _isPlaying) return;
        _prop.RegisterEffect(effect);
    }

    /// <summary>Plays the queue and completes when every started effect has finished; the queue is then empty.</summary>
    public async Task Play()
    {
        if (_prop is null) return;
        _isPlaying = true;
        try
        {
            foreach (var key in _effectsCache.Keys.Where(k => !k.Item2).ToList()) _effectsCache.Remove(key);
            var running = new List<Task>();
            foreach (var data in _prop.Effects.ToList())
            {
                if (!data.DestIconRect) continue;
                running.Add(PlayEffect(data));
                await Frames.Delay(_playInterval, DestroyCancellationToken);
            }
            await Task.WhenAll(running);
            _prop.ClearEffects();
        }
        finally
        {
            _isPlaying = false;
        }
    }

    private async Task PlayEffect(ItemAddEffectData data)
    {
        var dest = data.DestIconRect!;
        if (!_effectsCache.TryGetValue((data.Type, dest), out var effect) || !effect)
        {
            var template = data.Type switch
            {
                ItemAddEffectType.Coin => _coinPrefab,
                ItemAddEffectType.Heart => _heartPrefab,
                _ => throw new ArgumentException($"不正なアイテムタイプです: {data.Type}"),
            };
            if (template is null) { data.OnComplete?.Invoke(); return; }
            var canvas = dest.GetComponentInParent<Canvas>();
            effect = Instantiate(template, canvas is null ? transform : canvas.transform);
            effect.node.SetActive(true);
            effect.Init();
            _effectsCache[(data.Type, dest)] = effect;
        }
        var (getSe, inhaleSe) = data.Type == ItemAddEffectType.Coin
            ? (SoundPath.SE_COIN_GET, SoundPath.SE_COIN_INHOLE)
            : (SoundPath.SE_ITEM_GET, SoundPath.SE_ITEM_INHOLE);
        await effect.Play(dest, getSe, inhaleSe);
        data.OnComplete?.Invoke();
    }
}
