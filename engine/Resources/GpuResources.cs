namespace Engine;

/// <summary>
/// Every live GPU copy of a texture, a mesh or a render target, with the scene that made its holder. A
/// scene's copies are freed when it unloads, and a copy whose holder was collected is freed when unused
/// assets are unloaded, so loading scenes again and again leaves nothing behind in GPU memory (on a software
/// renderer, process memory). Copies made outside every scene, off the main thread, for registered assets or
/// after their scene was gone are shared and stay while their holder lives. A holder whose copy was freed
/// while it was still in use uploads a new one when it is next drawn.
/// </summary>
internal static class GpuResources
{
    private static readonly List<GpuAllocation> _live = new();

    /// <summary>Live copies by kind (benchmarks print them per scene load).</summary>
    internal static (int Textures, int Meshes, int Targets) Counts
    {
        get
        {
            int t = 0, m = 0, r = 0;
            foreach (var a in _live)
            {
                if (a.Kind == GpuResourceKind.Texture) t++;
                else if (a.Kind == GpuResourceKind.Mesh) m++;
                else r++;
            }
            return (t, m, r);
        }
    }

    internal static IReadOnlyList<GpuAllocation> Live => _live;

    /// <summary>Records a new copy; <paramref name="free"/> frees it and must not reach the holder.</summary>
    internal static GpuAllocation Track(object holder, Scene? owner, GpuResourceKind kind, Action free)
    {
        var allocation = new GpuAllocation(holder, owner is { isLoaded: true } ? owner : null, kind, free) { Slot = _live.Count };
        _live.Add(allocation);
        return allocation;
    }

    // A board holds thousands of meshes: a copy leaves the list by swapping the last one into its slot.
    internal static void Forget(GpuAllocation allocation)
    {
        int slot = allocation.Slot;
        if ((uint)slot >= (uint)_live.Count || !ReferenceEquals(_live[slot], allocation)) return;
        var last = _live[^1];
        _live[slot] = last;
        last.Slot = slot;
        _live.RemoveAt(_live.Count - 1);
        allocation.Slot = -1;
    }

    /// <summary>Frees the copies made for <paramref name="scene"/>'s resources (its objects are destroyed by now).</summary>
    internal static void ReleaseOwnedBy(Scene scene)
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var a = _live[i];
            if (ReferenceEquals(a.Owner, scene)) a.Free();
        }
    }

    /// <summary>Frees the copies whose holders the garbage collector took.</summary>
    internal static void ReleaseCollected()
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var a = _live[i];
            if (a.HolderCollected) a.Free();
        }
    }

    /// <summary>The GL context ended: every copy went with it.</summary>
    internal static void ContextLost()
    {
        foreach (var a in _live) { a.Abandon(); a.Slot = -1; }
        _live.Clear();
    }
}
