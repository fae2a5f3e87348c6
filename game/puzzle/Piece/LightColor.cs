/// <summary>The three primary colours of light.</summary>
public enum LightColor
{
    None = 0,
    Red = 1,
    Blue = 2,
    Yellow = 3,
}
