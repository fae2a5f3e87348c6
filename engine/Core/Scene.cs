namespace Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<Node> _roots = new();
    private int _rootsStamp = TreeOrder.NewStamp();

    internal Scene(string name, int handle)
    {
        this.name = name;
        this.handle = handle;
    }

    public string name { get; }

    public int handle { get; }

    public bool isLoaded { get; internal set; } = true;

    public bool IsValid() => isLoaded;

    public IReadOnlyList<Node> GetRootGameObjects() => _roots.ToArray();

    public int rootCount => _roots.Count;

    /// <summary>Call after any change to the root list, so frame order numbers the roots afresh.</summary>
    internal void RootsChanged() => _rootsStamp = TreeOrder.NewStamp();

    /// <summary>A root's index in this scene, numbered once per change of the root list.</summary>
    internal int RootOrder(Node root)
    {
        if (root._orderStamp != _rootsStamp)
        {
            for (int i = 0; i < _roots.Count; i++)
            {
                _roots[i]._orderIndex = i;
                _roots[i]._orderStamp = _rootsStamp;
            }
        }
        return root._orderIndex;
    }

    public override string ToString() => name;
}
