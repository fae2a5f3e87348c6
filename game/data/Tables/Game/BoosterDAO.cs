namespace Shared.Database;

/// <summary>Accessor of "booster".</summary>
public sealed class BoosterDAO : MasterDAO<BoosterDTO>
{
    private static readonly IReadOnlyList<ColumnDef<BoosterDTO>> ColumnList =
        ColumnSet.Of<BoosterDTO>(new[] { "Id", "BoosterId", "BootCount", "UnlockStageLevel", "CoinPrice", "Desc" });

    public override string TableName => "booster";

    protected override IReadOnlyList<ColumnDef<BoosterDTO>> Columns => ColumnList;
}
