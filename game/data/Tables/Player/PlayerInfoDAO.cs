namespace Shared.Database;

/// <summary>Accessor of "player_info".</summary>
public sealed class PlayerInfoDAO : PlayerBaseDAO<PlayerInfoDTO>
{
    private static readonly Dictionary<string, string> Defaults = new() { ["old_app_version"] = "'0.0.0'" };

    private static readonly IReadOnlyList<ColumnDef<PlayerInfoDTO>> ColumnList =
        ColumnSet.Of<PlayerInfoDTO>(new[] { "Id", "OldAppVersion", "GameVersion", "EnableReview", "IsPushOnAppealed", "IsAgreeServiceTerms", "LastFullScreenAdWatchedAt", "MasterEnv", "GameStartedAt", "IsShareMyData", "FirstBootTime", "FirstAppVersion", "FirstMasterEnv", "FirstBootTimeJst" }, Defaults);

    public override string TableName => "player_info";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerInfoDTO>> Columns => ColumnList;
}
