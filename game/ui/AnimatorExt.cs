using Engine;
using Engine.Routines;

/// <summary>Plays an animator state and calls back once it has played through.</summary>
public static class AnimatorExt
{
    public static void Play(Animator animator, string stateName, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.Play(stateName);
        DelayCall(animator, callback);
    }

    public static void Play(Animator animator, int stateNameHash, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.Play(stateNameHash);
        DelayCall(animator, callback);
    }

    /// <summary>Waits only until layer 0's state has started (normalised time at most 1), not until it ends.</summary>
    public static async Task PlayAsync(Animator animator, string stateName, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.Play(stateName);
        await Frames.WaitUntil(() => animator.GetCurrentAnimatorStateInfo(0).normalizedTime <= 1f);
        callback?.Invoke();
    }

    public static async Task PlayAsync(Animator animator, int stateNameHash, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.Play(stateNameHash);
        await Frames.WaitUntil(() => animator.GetCurrentAnimatorStateInfo(0).normalizedTime <= 1f);
        callback?.Invoke();
    }

    // The frame of the call is never checked; the watch lives on the animator's object and dies with it.
    private static void DelayCall(Animator animator, Action? callback)
    {
        if (callback is null) return;
        var watch = animator.GetComponent<AnimatorEndWatch>() ?? animator.node.AddComponent<AnimatorEndWatch>();
        watch.Target = animator;
        watch.Add(callback);
    }
}
