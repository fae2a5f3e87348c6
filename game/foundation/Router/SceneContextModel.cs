/// <summary>Holds the context of the last switch until the next one.</summary>
public class SceneContextModel
{
    private ISceneContext? _context;

    public bool HasContext => _context is not null;

    public ISceneContext? Get() => _context;

    public void Set(ISceneContext context) => _context = context;

    public void Clear() => _context = null;
}
