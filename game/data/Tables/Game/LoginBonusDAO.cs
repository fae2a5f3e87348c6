namespace Shared.Database;

/// <summary>Accessor of "login_bonus".</summary>
public sealed class LoginBonusDAO : MasterDAO<LoginBonusDTO>
{
    private static readonly IReadOnlyList<ColumnDef<LoginBonusDTO>> ColumnList =
        ColumnSet.Of<LoginBonusDTO>(new[] { "Id", "LoginBonusId", "GroupId", "StepId", "ItemType", "ItemId", "ItemCount", "IsRepeat" });

    public override string TableName => "login_bonus";

    protected override IReadOnlyList<ColumnDef<LoginBonusDTO>> Columns => ColumnList;
}
