namespace Engine;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene (kept objects stay).</summary>
    Single,
    /// <summary>Adds the scene beside the loaded ones.</summary>
    Additive,
}
