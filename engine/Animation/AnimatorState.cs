namespace Engine;

/// <summary>A named state of an animator: its clip, its hashes and its bindings once resolved.</summary>
internal sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        shortNameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(Animator.BaseLayerName + "." + name);
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public int shortNameHash { get; }
    public int fullPathHash { get; }
    public float speed { get; set; } = 1f;
    public TrackBinding[]? Bindings { get; set; }
}
