namespace Engine;

/// <summary>
/// Base of nodes and components. A destroyed object compares equal to null, so game code can
/// keep the familiar "if (popup == null)" checks after an await.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>False once the object has been destroyed (at the end of the frame Destroy was called in).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True from the Destroy call until the object is really gone.</summary>
    public bool IsDestroying { get; internal set; }

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.IsDestroying) return;
        obj.IsDestroying = true;
        DestroyQueue.Enqueue(obj);
    }

    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null) return;
        if (delaySeconds <= 0f) { Destroy(obj); return; }
        DestroyQueue.EnqueueDelayed(obj, Time.time + delaySeconds);
    }

    /// <summary>Destroys at once, outside the frame loop (tests, shutdown).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.IsDestroying = true;
        obj.DestroyNow();
    }

    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        Node? node = obj switch { Node n => n, Component c => c.node, _ => null };
        if (node is null || !node.IsAlive) return;
        SceneManager.MoveToPersistent(node.transform.root.node);
    }

    internal abstract void DestroyNow();

    /// <summary>Copies a node tree, or the node tree of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
    {
        return original switch
        {
            Node n => (T)(EngineObject)Prefab.Clone(n, parent),
            Component c => (T)(EngineObject)Prefab.CloneComponent(c, parent),
            _ => throw new ArgumentException("Only nodes and components can be instantiated.", nameof(original)),
        };
    }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || !a.IsAlive;
        bool bNull = b is null || !b.IsAlive;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && o.IsAlive;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && !IsAlive;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{_name} ({GetType().Name})";
}
