using Engine;

/// <summary>Shared rules of the component singletons.</summary>
internal static class SingletonLookup
{
    /// <summary>True once the component or any node above it has been told to go.</summary>
    public static bool IsGoingAway(Component c)
    {
        if (c.IsDestroying) return true;
        for (var t = c.transform; t is not null; t = t.parent)
            if (t.node.IsDestroying) return true;
        return false;
    }

    /// <summary>
    /// Removes a duplicate's whole object. It is switched off first so that it never starts or updates
    /// in the frame before the deferred destroy.
    /// </summary>
    public static void RemoveCopy(Component copy)
    {
        copy.node.SetActive(false);
        EngineObject.Destroy(copy.node);
    }
}
