/*
 * Maps player_booster rows to PlayerBoosterDTO, each pairing a TypeId with a Count.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_booster".</summary>
public sealed class PlayerBoosterDAO : PlayerBaseDAO<PlayerBoosterDTO>
{
    /// <summary>
    /// Both columns are integers, so swapping their lambdas would compile. The list itself sets no
    /// lower limit on Count.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerBoosterDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerBoosterDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerBoosterDTO>("TypeId", r => r.TypeId, (r, v) => r.TypeId = v),
        ColumnSet.Int<PlayerBoosterDTO>("Count", r => r.Count, (r, v) => r.Count = v),
    };

    public override string TableName => "player_booster";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerBoosterDTO>> Columns => ColumnList;
}
