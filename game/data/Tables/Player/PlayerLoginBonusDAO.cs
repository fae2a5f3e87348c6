namespace Shared.Database;

/// <summary>Accessor of "player_login_bonus".</summary>
public sealed class PlayerLoginBonusDAO : PlayerBaseDAO<PlayerLoginBonusDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerLoginBonusDTO>> ColumnList =
        ColumnSet.Of<PlayerLoginBonusDTO>(new[] { "Id", "GroupIndex", "CurrentStepId", "LastReciveTime", "TotalReciveCount" });

    public override string TableName => "player_login_bonus";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerLoginBonusDTO>> Columns => ColumnList;
}
