/// <summary>The colour a view shows for a whole colour set, mixes included.</summary>
public enum LightColorView
{
    None = 0,
    Red = 1,
    Blue = 2,
    Yellow = 3,
    Purple = 4,
    Orange = 5,
    Green = 6,
    White = 7,
}
