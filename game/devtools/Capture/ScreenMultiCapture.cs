using Engine;

/// <summary>A placeholder for batch captures; it does nothing.</summary>
public class ScreenMultiCapture : Component
{
}
