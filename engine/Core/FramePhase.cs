namespace Engine;

/// <summary>
/// The steps of one frame, in the order the host runs them. Subsystems hook into a phase;
/// nothing else decides the order.
/// </summary>
public enum FramePhase
{
    /// <summary>Input polling and pointer events.</summary>
    Input,
    /// <summary>Reactive frame and time providers (timers).</summary>
    Timers,
    /// <summary>After Start and Update of components.</summary>
    AfterUpdate,
    /// <summary>Routine continuations posted this frame.</summary>
    Routines,
    /// <summary>Tweens and animators.</summary>
    Animation,
    /// <summary>After LateUpdate of components (layout, cached matrices).</summary>
    AfterLateUpdate,
    /// <summary>World drawing (cameras); never changes the tree.</summary>
    Render,
    /// <summary>Screen-space drawing over the world: the canvases, in sorting order.</summary>
    RenderOverlay,
    /// <summary>After deferred destroys and the scene switch.</summary>
    EndOfFrame,
}
