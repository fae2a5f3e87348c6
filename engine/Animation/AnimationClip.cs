/*
 * Collects the tracks of one animation, with the length and loop flag that Animator uses to turn
 * elapsed time into a sample time. The typed helpers pack their value into a Vector4 and go
 * through Key, which finds or makes the track and adds a keyframe; each returns the clip so calls
 * chain. Animator builds its bindings from the track list and keeps them while their targets live,
 * so add tracks before the state first plays.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Keyframed tracks with a length and a loop flag. Built in code, e.g.
/// <c>new AnimationClip("Show", 0.25f).Scale("", 0, Vector3.Zero).Scale("", 0.25f, Vector3.One, KeyEase.OutBack)</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>
    /// Animator.AddClip uses this as the state name, so adding a second clip of the same name
    /// replaces the first state.
    /// </summary>
    public string name { get; }

    /// <summary>Seconds; a clip with no length ends as soon as it starts.</summary>
    public float length { get; set; }

    /// <summary>
    /// When set, Animator wraps the time by the length, otherwise it stops there: with length 0.25,
    /// time 0.6 samples at 0.1 or at 0.25.
    /// </summary>
    public bool loop { get; set; }

    /// <summary>The engine-API name of <see cref="loop"/>.</summary>
    public bool isLooping => loop;

    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    /// <summary>The track for a path and property, made when missing.</summary>
    public AnimationTrack Track(string path, AnimatedProperty property)
    {
        // Reusing a match puts repeated calls on one curve; two tracks for the same property would
        // overwrite each other on every step.
        foreach (var t in _tracks)
            if (t.path == path && t.property == property) return t;
        var track = new AnimationTrack(path, property);
        _tracks.Add(track);
        return track;
    }

    public AnimationClip Key(string path, AnimatedProperty property, float time, Vector4 value, KeyEase ease = KeyEase.Linear)
    {
        Track(path, property).Add(time, value, ease);
        return this;
    }

    public AnimationClip Position(string path, float time, Vector3 v, KeyEase ease = KeyEase.Linear) => Key(path, AnimatedProperty.Position, time, new Vector4(v, 0), ease);
    public AnimationClip LocalPosition(string path, float time, Vector3 v, KeyEase ease = KeyEase.Linear) => Key(path, AnimatedProperty.LocalPosition, time, new Vector4(v, 0), ease);
    public AnimationClip AnchoredPosition(string path, float time, Vector2 v, KeyEase ease = KeyEase.Linear) => Key(path, AnimatedProperty.AnchoredPosition, time, new Vector4(v, 0, 0), ease);
    public AnimationClip Scale(string path, float time, Vector3 v, KeyEase ease = KeyEase.Linear) => Key(path, AnimatedProperty.LocalScale, time, new Vector4(v, 0), ease);
    public AnimationClip Rotation(string path, float time, Vector3 eulerDegrees, KeyEase ease = KeyEase.Linear) => Key(path, AnimatedProperty.LocalEulerAngles, time, new Vector4(eulerDegrees, 0), ease);
    public AnimationClip Alpha(string path, float time, float alpha, KeyEase ease = KeyEase.Linear) => Key(path, AnimatedProperty.Alpha, time, new Vector4(alpha, 0, 0, 0), ease);
    public AnimationClip Tint(string path, float time, Color c, KeyEase ease = KeyEase.Linear) => Key(path, AnimatedProperty.Color, time, new Vector4(c.r, c.g, c.b, c.a), ease);
    /// <summary>
    /// Takes no ease because AnimationTrack.Add stores Active keys as Constant.
    /// </summary>
    public AnimationClip Active(string path, float time, bool active) => Key(path, AnimatedProperty.Active, time, new Vector4(active ? 1 : 0, 0, 0, 0));
}
