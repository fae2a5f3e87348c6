/*
 * Maps word rows, a keyword with its text, to WordDTO; an empty table makes GameMasterModel reject
 * the staged data.
 */
namespace Shared.Database;

/// <summary>Accessor of "word".</summary>
public sealed class WordDAO : MasterDAO<WordDTO>
{
    /// <summary>
    /// Nothing in these entries stops two rows from sharing a Keyword.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<WordDTO>> ColumnList = new[]
    {
        ColumnSet.Id<WordDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<WordDTO>("Keyword", r => r.Keyword, (r, v) => r.Keyword = v),
        ColumnSet.Str<WordDTO>("Text", r => r.Text, (r, v) => r.Text = v),
    };

    public override string TableName => "word";

    protected override IReadOnlyList<ColumnDef<WordDTO>> Columns => ColumnList;
}
