namespace Shared.Database;

/// <summary>Accessor of "reward".</summary>
public sealed class RewardDAO : MasterDAO<RewardDTO>
{
    private static readonly IReadOnlyList<ColumnDef<RewardDTO>> ColumnList =
        ColumnSet.Of<RewardDTO>(new[] { "Id", "RewardId", "ItemType", "ItemId", "ItemCount" });

    public override string TableName => "reward";

    protected override IReadOnlyList<ColumnDef<RewardDTO>> Columns => ColumnList;
}
