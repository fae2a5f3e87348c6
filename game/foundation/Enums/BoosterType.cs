/// <summary>
/// Booster kinds numbered from 1, so a default value of 0 names none.
/// </summary>
public enum BoosterType
{
    Bomb = 1,
    Hammer = 2,
}
