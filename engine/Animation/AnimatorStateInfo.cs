namespace Engine;

/// <summary>The current state of an animator layer, as the frame it was read in sees it.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string _name;

    internal AnimatorStateInfo(string name, int shortNameHash, int fullPathHash, float normalizedTime, float length, bool loop, float speed)
    {
        _name = name;
        this.shortNameHash = shortNameHash;
        this.fullPathHash = fullPathHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    /// <summary>True for the state's short name or its full path ("Base Layer.Show").</summary>
    public bool IsName(string name) =>
        _name is not null && (name == _name || Animator.StringToHash(name) == fullPathHash);

    public int shortNameHash { get; }
    public int fullPathHash { get; }
    public int nameHash => fullPathHash;

    /// <summary>Time in the state over its length: keeps growing past 1 (the integer part counts loops).</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of the state's clip.</summary>
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }
    public float speedMultiplier => 1f;
}
