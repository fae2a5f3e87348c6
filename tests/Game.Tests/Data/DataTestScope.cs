using Shared.Database;
using Shared.Run;

namespace Game.Tests.Data;

/// <summary>
/// A run of its own for one test: a fresh data folder, the test key, test settings and a fixed request stamp,
/// with the table groups reset; disposing ends the run. <see cref="NewProcess"/> simulates a restart of the
/// game on the same files.
/// </summary>
public sealed class DataTestScope : IDisposable
{
    public const string TestKey = "00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff";
    public const byte Scramble = 0xA7;
    public const long RequestStamp = 1700000000;

    /// <param name="clock">The run's clock; when null, the clock of a <see cref="Foundation.ClockScope"/> under way, else the device's.</param>
    public DataTestScope(string appVersion = "1.0.0", string baseAddress = "", TimeProvider? clock = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "lumvex-data-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var settings = GameSettings.Empty
            .With(SettingKeys.AppVersion, appVersion)
            .With(SettingKeys.MasterScrambleByte, Scramble.ToString())
            .With(SettingKeys.MasterPlatformCode, "and")
            .With(SettingKeys.ContentBaseAddress, baseAddress);
        Run = new GameRun(Folder, settings, clock ?? Foundation.ClockScope.Active?.Clock, static () => TestKey, static () => RequestStamp);
        PlayerService.I.Connect(NullPlayerFactsSink.Instance);
        DBModel.I.ResetForTests();
    }

    /// <summary>The test's run; current until the scope is disposed.</summary>
    public GameRun Run { get; }

    public string Folder { get; }

    public string DatabasePath => SQLiteHelper.Define.DatabasePath;

    public GameSettings Settings
    {
        get => Run.Settings;
        set => Run.Settings = value;
    }

    public void Set(string key, string value) => Settings = Settings.With(key, value);

    /// <summary>Forgets every cache and flag, as a new run of the game would start.</summary>
    public void NewProcess() => DBModel.I.ResetForTests();

    public void Dispose()
    {
        DBModel.I.ResetForTests();
        Run.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
