/*
 * Holds one reward entry; RewardId is a separate number from the row's own Id.
 */
namespace Shared.Database;

/// <summary>One row of "reward".</summary>
public class RewardDTO : MasterVO
{
    public int Id;

    public int RewardId;

    public string ItemType = "";

    public int ItemId;

    public int ItemCount;
}
