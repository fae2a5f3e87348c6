/*
 * Stores time-sorted keys and blends between neighbours to give a value at any time. Add keeps the
 * order that Sample and EndTime depend on, and TrackBinding.Apply writes each sampled value to the
 * node.
 */
using System.Numerics;

namespace Engine;

/// <summary>Keys for one property of one node, found by a slash path below the animator ("" is its own node).</summary>
public sealed class AnimationTrack
{
    private readonly List<Keyframe> _keys = new();

    public AnimationTrack(string path, AnimatedProperty property)
    {
        this.path = path ?? "";
        this.property = property;
    }

    public string path { get; }
    public AnimatedProperty property { get; }
    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>Adds a key, keeping the keys in time order.</summary>
    public AnimationTrack Add(float time, Vector4 value, KeyEase ease = KeyEase.Linear)
    {
        // Walking back only past later keys puts a key of equal time after the existing one, so
        // two keys at 1 s make a jump: the curve approaches the first and leaves from the second.
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].time > time) i--;
        _keys.Insert(i, new Keyframe(time, value, property == AnimatedProperty.Active ? KeyEase.Constant : ease));
        return this;
    }

    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].time;

    public Vector4 Sample(float time)
    {
        if (_keys.Count == 0) return Vector4.Zero;
        if (time <= _keys[0].time) return _keys[0].value;
        for (int i = 0; i < _keys.Count - 1; i++)
        {
            var a = _keys[i];
            var b = _keys[i + 1];
            if (time < b.time)
            {
                float span = b.time - a.time;
                // Keys at 0 s and 2 s sampled at 0.5 s give 0.25 before easing. Lerp does not
                // clamp, so an eased value above 1 overshoots the next key.
                float u = span <= 0f ? 1f : KeyEasing.Evaluate(a.ease, (time - a.time) / span);
                return Vector4.Lerp(a.value, b.value, u);
            }
        }
        return _keys[^1].value;
    }
}
