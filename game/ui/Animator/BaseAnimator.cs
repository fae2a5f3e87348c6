using Engine;
using Engine.Routines;

/// <summary>
/// Drives the animator of its own object: plays a state and calls back once it has finished, skips or
/// restarts a state, and calls <see cref="AfterEvent"/> once the starting state has finished.
/// </summary>
public class BaseAnimator : Component
{
    public Animator? Animator { get; set; }

    public Action? AfterEvent { get; set; }

    protected override void Awake()
    {
        base.Awake();
        Animator = GetComponent<Animator>();
        if (Animator is null) return;
        Routine.Run(this, AfterEventRoutine);
    }

    private async Task AfterEventRoutine(CancellationToken ct)
    {
        await Frames.Next(ct);
        var animator = Animator;
        if (animator is null) return;
        // The animator enters its first state in the animation step, which comes after routines in a
        // frame: waiting on "no state yet" would end at once.
        if (!animator.isInitialized) await Frames.WaitUntil(() => animator.isInitialized || !animator.IsAlive, ct);
        await new WaitForAnimation(animator, 0).WaitAsync(ct);
        AfterEvent?.Invoke();
    }

    public void Play(string StateName, Action? callback) => Routine.Run(this, PlayCoroutine(StateName, callback));

    public void Play(string StateName, string LayerName, Action? callback) => Routine.Run(this, PlayCoroutine(StateName, LayerName, callback));

    /// <summary>The play routine for layer 0, not started: the caller runs it with its own token.</summary>
    public Func<CancellationToken, Task> PlayCoroutine(string StateName, Action? callback) => ct => PlayRoutine(StateName, 0, callback, ct);

    public Func<CancellationToken, Task> PlayCoroutine(string StateName, string LayerName, Action? callback) =>
        ct => PlayRoutine(StateName, LayerIndex(LayerName), callback, ct);

    private async Task PlayRoutine(string stateName, int layer, Action? callback, CancellationToken ct)
    {
        var animator = Animator ?? throw new InvalidOperationException($"{name} has no animator.");
        animator.Play(stateName, layer, 0f);
        await Frames.Next(ct);
        await new WaitForAnimation(animator, layer).WaitAsync(ct);
        callback?.Invoke();
    }

    /// <summary>Plays the current state again from its middle; the argument has never changed that.</summary>
    public void ResetAnimation(float startFrame)
    {
        _ = startFrame;
        if (Animator is null) return;
        Animator.Play(GetCurrentNameHash(), 0, 0.5f);
    }

    public void SkipAnimation(string StateName) => Animator?.Play(Animator.StringToHash(StateName), 0, 1f);

    protected int GetCurrentNameHash() => Animator?.GetCurrentAnimatorStateInfo(0).fullPathHash ?? 0;

    // The engine's animator has the one base layer, so every layer name reads as it.
    private static int LayerIndex(string layerName)
    {
        _ = layerName;
        return 0;
    }

    private void StateNameValidate(string StateName) { }
}
