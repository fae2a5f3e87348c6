namespace Shared.Database;

/// <summary>One row of "word".</summary>
public class WordDTO : MasterVO
{
    public int Id;

    public string Keyword = "";

    public string Text = "";
}
