namespace LumvexGame;

/// <summary>The tuning lookup the puzzle reads ("parameter" table); a missing key reads as 0.</summary>
public interface IPuzzleParameters
{
    float GetParam(string key);
}
