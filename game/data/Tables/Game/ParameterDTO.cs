namespace Shared.Database;

/// <summary>One row of "parameter".</summary>
public class ParameterDTO : MasterVO
{
    public int Id;

    public string Keyword = "";

    public float Number;
}
