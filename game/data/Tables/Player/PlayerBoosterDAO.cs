namespace Shared.Database;

/// <summary>Accessor of "player_booster".</summary>
public sealed class PlayerBoosterDAO : PlayerBaseDAO<PlayerBoosterDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerBoosterDTO>> ColumnList =
        ColumnSet.Of<PlayerBoosterDTO>(new[] { "Id", "TypeId", "Count" });

    public override string TableName => "player_booster";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerBoosterDTO>> Columns => ColumnList;
}
