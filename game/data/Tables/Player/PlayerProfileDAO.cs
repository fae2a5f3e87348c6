namespace Shared.Database;

/// <summary>Accessor of "player_profile".</summary>
public sealed class PlayerProfileDAO : PlayerBaseDAO<PlayerProfileDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerProfileDTO>> ColumnList =
        ColumnSet.Of<PlayerProfileDTO>(new[] { "Id", "PlayerName" });

    public override string TableName => "player_profile";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerProfileDTO>> Columns => ColumnList;
}
