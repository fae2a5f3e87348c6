/*
 * Maps login_bonus rows to LoginBonusDTO. The static column list ties each stored column to a row
 * field, and the two overrides pass that list and the table name to the base class.
 */
namespace Shared.Database;

/// <summary>Accessor of "login_bonus".</summary>
public sealed class LoginBonusDAO : MasterDAO<LoginBonusDTO>
{
    /// <summary>
    /// IsRepeat goes through Int, not Bool, so callers must compare it with a number. Id,
    /// LoginBonusId, GroupId and StepId are four separate columns.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<LoginBonusDTO>> ColumnList = new[]
    {
        ColumnSet.Id<LoginBonusDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<LoginBonusDTO>("LoginBonusId", r => r.LoginBonusId, (r, v) => r.LoginBonusId = v),
        ColumnSet.Int<LoginBonusDTO>("GroupId", r => r.GroupId, (r, v) => r.GroupId = v),
        ColumnSet.Int<LoginBonusDTO>("StepId", r => r.StepId, (r, v) => r.StepId = v),
        ColumnSet.Str<LoginBonusDTO>("ItemType", r => r.ItemType, (r, v) => r.ItemType = v),
        ColumnSet.Int<LoginBonusDTO>("ItemId", r => r.ItemId, (r, v) => r.ItemId = v),
        ColumnSet.Int<LoginBonusDTO>("ItemCount", r => r.ItemCount, (r, v) => r.ItemCount = v),
        ColumnSet.Int<LoginBonusDTO>("IsRepeat", r => r.IsRepeat, (r, v) => r.IsRepeat = v),
    };

    public override string TableName => "login_bonus";

    protected override IReadOnlyList<ColumnDef<LoginBonusDTO>> Columns => ColumnList;
}
