using Shared.MVVM;

namespace ProjectName.Common;

/// <summary>The queue of fly-ins, kept in priority order.</summary>
public class ItemAddEffectModel : Model
{
    private readonly List<ItemAddEffectData> _effects = new();
    private readonly Dictionary<ItemAddEffectType, float> _effectPriority = new();

    public IReadOnlyList<ItemAddEffectData> Effects => _effects;

    /// <summary>
    /// Appends, then orders the queue by type priority. No type has a priority of its own, so an unlisted
    /// type counts as 0 and the stable sort keeps the order of registration.
    /// </summary>
    public void RegisterEffect(ItemAddEffectData effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        _effects.Add(effect);
        var ordered = _effects.OrderBy(e => _effectPriority.GetValueOrDefault(e.Type)).ToList();
        _effects.Clear();
        _effects.AddRange(ordered);
    }

    public void ClearEffects() => _effects.Clear();
}
