namespace Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<Node> _roots = new();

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

    public override string ToString() => name;
}
