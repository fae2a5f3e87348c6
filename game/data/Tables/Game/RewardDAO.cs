/*
 * Maps reward rows to RewardDTO through a shared static column list that the Columns override
 * hands to the base class.
 */
namespace Shared.Database;

/// <summary>Accessor of "reward".</summary>
public sealed class RewardDAO : MasterDAO<RewardDTO>
{
    /// <summary>
    /// RewardId is stored apart from Id, and nothing in this list requires it to be unique among
    /// rows.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<RewardDTO>> ColumnList = new[]
    {
        ColumnSet.Id<RewardDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<RewardDTO>("RewardId", r => r.RewardId, (r, v) => r.RewardId = v),
        ColumnSet.Str<RewardDTO>("ItemType", r => r.ItemType, (r, v) => r.ItemType = v),
        ColumnSet.Int<RewardDTO>("ItemId", r => r.ItemId, (r, v) => r.ItemId = v),
        ColumnSet.Int<RewardDTO>("ItemCount", r => r.ItemCount, (r, v) => r.ItemCount = v),
    };

    public override string TableName => "reward";

    protected override IReadOnlyList<ColumnDef<RewardDTO>> Columns => ColumnList;
}
