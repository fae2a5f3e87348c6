/*
 * Maps login bonus progress to a single row, keeping the current group and step apart from the
 * running total of bonuses received.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_login_bonus".</summary>
public sealed class PlayerLoginBonusDAO : PlayerBaseDAO<PlayerLoginBonusDTO>
{
    /// <summary>
    /// LastReciveTime and TotalReciveCount are spelled this way in the name strings as well as the
    /// fields; altering a string would point the mapping at another column.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerLoginBonusDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerLoginBonusDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerLoginBonusDTO>("GroupIndex", r => r.GroupIndex, (r, v) => r.GroupIndex = v),
        ColumnSet.Int<PlayerLoginBonusDTO>("CurrentStepId", r => r.CurrentStepId, (r, v) => r.CurrentStepId = v),
        ColumnSet.Long<PlayerLoginBonusDTO>("LastReciveTime", r => r.LastReciveTime, (r, v) => r.LastReciveTime = v),
        ColumnSet.Int<PlayerLoginBonusDTO>("TotalReciveCount", r => r.TotalReciveCount, (r, v) => r.TotalReciveCount = v),
    };

    public override string TableName => "player_login_bonus";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerLoginBonusDTO>> Columns => ColumnList;
}
