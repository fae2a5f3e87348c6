/*
 * Holds one booster row in public fields; Desc starts empty, not null.
 */
namespace Shared.Database;

/// <summary>One row of "booster".</summary>
public class BoosterDTO : MasterVO
{
    public int Id;

    public int BoosterId;

    public int BootCount;

    public int UnlockStageLevel;

    public int CoinPrice;

    public string Desc = "";
}
