/*
 * Binds the booster rows to their table by supplying a name and a column list; staging, checking
 * and saving are inherited.
 */
namespace Shared.Database;

/// <summary>Accessor of "booster".</summary>
public sealed class BoosterDAO : MasterDAO<BoosterDTO>
{
    /// <summary>
    /// Id stays first because the base class reads the id from column 0. A column missing from the
    /// package takes its default, so Desc becomes "0", not an empty text.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<BoosterDTO>> ColumnList = new[]
    {
        ColumnSet.Id<BoosterDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<BoosterDTO>("BoosterId", r => r.BoosterId, (r, v) => r.BoosterId = v),
        ColumnSet.Int<BoosterDTO>("BootCount", r => r.BootCount, (r, v) => r.BootCount = v),
        ColumnSet.Int<BoosterDTO>("UnlockStageLevel", r => r.UnlockStageLevel, (r, v) => r.UnlockStageLevel = v),
        ColumnSet.Int<BoosterDTO>("CoinPrice", r => r.CoinPrice, (r, v) => r.CoinPrice = v),
        ColumnSet.Str<BoosterDTO>("Desc", r => r.Desc, (r, v) => r.Desc = v),
    };

    public override string TableName => "booster";

    protected override IReadOnlyList<ColumnDef<BoosterDTO>> Columns => ColumnList;
}
