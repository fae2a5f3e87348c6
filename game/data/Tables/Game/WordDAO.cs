namespace Shared.Database;

/// <summary>Accessor of "word".</summary>
public sealed class WordDAO : MasterDAO<WordDTO>
{
    private static readonly IReadOnlyList<ColumnDef<WordDTO>> ColumnList =
        ColumnSet.Of<WordDTO>(new[] { "Id", "Keyword", "Text" });

    public override string TableName => "word";

    protected override IReadOnlyList<ColumnDef<WordDTO>> Columns => ColumnList;
}
