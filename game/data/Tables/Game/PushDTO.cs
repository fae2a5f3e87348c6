namespace Shared.Database;

/// <summary>One row of "push".</summary>
public class PushDTO : MasterVO
{
    public int Id;

    public int Time;

    public string Title = "";

    public string Desc = "";
}
