using Engine;
using Engine.Tweens;

namespace ProjectName.Common;

/// <summary>Keeps at most one tween sequence alive for an object: a new one first finishes the last.</summary>
public sealed class TweenSequenceManager
{
    private Sequence? _seq;
    private readonly Node _target;
    private int _currentId;

    public TweenSequenceManager(Node target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
    }

    /// <summary>The current sequence, if any.</summary>
    public Sequence? Current => _seq;

    /// <summary>
    /// Completes the current sequence (with its callbacks), then returns a new paused one bound to the
    /// target's life that survives its own completion; the caller fills and plays it.
    /// </summary>
    public Sequence Create(int id)
    {
        _currentId = id;
        Complete();
        _seq = Tween.Sequence().SetAutoKill(false).SetLink(_target).Pause();
        return _seq;
    }

    /// <summary>Jumps the current sequence to its end with its callbacks, and forgets it.</summary>
    public void Complete()
    {
        var seq = _seq;
        _seq = null;
        if (seq is not null && seq.IsActive()) seq.Complete();
    }

    /// <summary>Kills the current sequence without completing it, and forgets it.</summary>
    public void Kill()
    {
        var seq = _seq;
        _seq = null;
        if (seq is not null && seq.IsActive()) seq.Kill();
    }

    internal int CurrentId => _currentId;
}
