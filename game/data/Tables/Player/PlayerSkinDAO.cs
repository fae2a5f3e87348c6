namespace Shared.Database;

/// <summary>Accessor of "player_skin".</summary>
public sealed class PlayerSkinDAO : PlayerBaseDAO<PlayerSkinDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerSkinDTO>> ColumnList =
        ColumnSet.Of<PlayerSkinDTO>(new[] { "Id", "SkinId" });

    public override string TableName => "player_skin";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerSkinDTO>> Columns => ColumnList;
}
