using Shared.API;
using Shared.Database;

namespace Game.Tests.Data;

/// <summary>
/// A fresh data folder, key, settings and table groups for one test, restored afterwards.
/// <see cref="NewProcess"/> simulates a restart of the game on the same files.
/// </summary>
public sealed class DataTestScope : IDisposable
{
    public const string TestKey = "00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff";
    public const byte Scramble = 0xA7;

    private readonly GameSettings _previousSettings;

    public DataTestScope(string appVersion = "1.0.0", string baseAddress = "")
    {
        Folder = Path.Combine(Path.GetTempPath(), "lumvex-data-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        DataPaths.RootOverride = Folder;
        SQLiteHelper.I.KeyProvider = () => TestKey;
        _previousSettings = GameSettings.Current;
        Settings = GameSettings.Empty
            .With(SettingKeys.AppVersion, appVersion)
            .With(SettingKeys.MasterScrambleByte, Scramble.ToString())
            .With(SettingKeys.MasterPlatformCode, "and")
            .With(SettingKeys.ContentBaseAddress, baseAddress);
        PlayerService.I.Connect(NullPlayerFactsSink.Instance);
        BaseAPIClient.TimeStampSource = () => 1700000000;
        DBModel.I.ResetForTests();
    }

    public string Folder { get; }

    public string DatabasePath => SQLiteHelper.Define.DatabasePath;

    public GameSettings Settings
    {
        get => GameSettings.Current;
        set => GameSettings.Current = value;
    }

    public void Set(string key, string value) => Settings = Settings.With(key, value);

    /// <summary>Forgets every cache and flag, as a new run of the game would start.</summary>
    public void NewProcess() => DBModel.I.ResetForTests();

    public void Dispose()
    {
        DBModel.I.ResetForTests();
        SQLiteHelper.I.KeyProvider = EasySaveUtility.GetDBKey;
        DataPaths.RootOverride = null;
        GameSettings.Current = _previousSettings;
        BaseAPIClient.TimeStampSource = GameClock.GetNow;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
