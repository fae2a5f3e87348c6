namespace Shared.MVVM;

/// <summary>Base of the scene models; a scene model's constructor reads the router's current context.</summary>
public class SceneModel : Model
{
    /// <summary>Music of the scene; no scene sets one.</summary>
    public virtual string? BGMPath => null;
}
