namespace Engine;

/// <summary>Copies node trees for Instantiate.</summary>
internal static class Prefab
{
    public static Node Clone(Node original, Transform? parent)
    {
        throw new NotImplementedException("Instantiate of a live node is not supported yet.");
    }
}
