namespace LumvexGame;

/// <summary>A broker message for a lamp lighting up; nothing publishes it yet.</summary>
public sealed class LightUpMessage
{
}
