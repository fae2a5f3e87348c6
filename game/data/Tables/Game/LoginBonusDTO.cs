/*
 * Describes one bonus step; the item is given by ItemType, ItemId and ItemCount, as in reward
 * rows.
 */
namespace Shared.Database;

/// <summary>One row of "login_bonus".</summary>
public class LoginBonusDTO : MasterVO
{
    public int Id;

    public int LoginBonusId;

    public int GroupId;

    public int StepId;

    public string ItemType = "";

    public int ItemId;

    public int ItemCount;

    public int IsRepeat;
}
