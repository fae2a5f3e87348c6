namespace Engine;

/// <summary>
/// One GPU copy of a texture, a mesh or a render target. It knows how to free itself without its holder, so a
/// copy whose holder was collected can still be freed; the holder uploads again once it finds its copy freed.
/// </summary>
internal sealed class GpuAllocation
{
    private readonly WeakReference _holder;
    private Action? _free;

    internal GpuAllocation(object holder, Scene? owner, GpuResourceKind kind, Action free)
    {
        _holder = new WeakReference(holder);
        Owner = owner;
        Kind = kind;
        _free = free;
    }

    /// <summary>The scene the copy is freed with; null for a shared copy (freed only once its holder is gone).</summary>
    public Scene? Owner { get; }

    public GpuResourceKind Kind { get; }

    /// <summary>Where the copy sits in the tracker's list (-1 once it left).</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>True once freed (by its holder, with its scene, after its holder was collected, or with the context).</summary>
    public bool Freed => _free is null;

    internal bool HolderCollected => !_holder.IsAlive;

    /// <summary>Frees the copy once; later calls do nothing.</summary>
    public void Free()
    {
        var free = _free;
        if (free is null) return;
        _free = null;
        GpuResources.Forget(this);
        free();
    }

    /// <summary>The context died and took the copy with it: nothing is left to free.</summary>
    internal void Abandon() => _free = null;
}
