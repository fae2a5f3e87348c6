namespace Engine;

/// <summary>What a camera clears before it draws. Skybox is drawn as its background colour.</summary>
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}
