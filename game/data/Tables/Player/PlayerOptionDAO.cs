namespace Shared.Database;

/// <summary>Accessor of "player_option".</summary>
public sealed class PlayerOptionDAO : PlayerBaseDAO<PlayerOptionDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerOptionDTO>> ColumnList =
        ColumnSet.Of<PlayerOptionDTO>(new[] { "Id", "IsInitialized", "SeVolume", "BgmVolume", "EnableSound", "EnableVibe", "EnableNoti", "EnableSeSound" });

    public override string TableName => "player_option";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerOptionDTO>> Columns => ColumnList;
}
