namespace Shared.Database;

/// <summary>One row of "tenjin_event".</summary>
public class TenjinEventDTO : MasterVO
{
    public int Id;

    public int OrderId;
}
