/// <summary>Start-up failure codes shown on the error panel and sent as design events.</summary>
public enum GlobalErrorType
{
    LoadMasterDataBeforenItialize = 1001,
    DownloadVersionMaster = 1002,
    DownloadGameMaster = 1003,
}
