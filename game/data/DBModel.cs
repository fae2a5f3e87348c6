using Shared.API;

namespace Shared.Database;

/// <summary>
/// The one entry point to stored data: the player tables, the version master and the game master,
/// opened at start-up and brought up to date from the content server.
/// </summary>
public sealed class DBModel : Singleton<DBModel>
{
    private PlayerModel _player = new();
    private VersionMasterModel _version = new();
    private GameMasterModel _game = new();
    private bool _isInitialize;
    private bool _isCompleteLoadMasterData;

    public static PlayerModel Player => I._player;

    public static VersionMasterModel Version => I._version;

    public static GameMasterModel Game => I._game;

    /// <summary>The key is in place and the player tables are created, extended and loaded.</summary>
    public static bool IsInitialize => I._isInitialize;

    /// <summary>The version master was downloaded and the game master downloaded or loaded.</summary>
    public static bool IsCompleteLoadMasterData => I._isCompleteLoadMasterData;

    public static bool IsCompleteReady => IsInitialize && IsCompleteLoadMasterData;

    /// <summary>Why the last <see cref="Init"/> or <see cref="LoadMasterData"/> failed; empty after success. Holds no key.</summary>
    public string LastError { get; private set; } = "";

    /// <summary>
    /// Opens the database with the key, then creates or extends and loads the 22 player tables.
    /// False (with <see cref="LastError"/>) when the key is missing or does not open the file; the file is never deleted.
    /// </summary>
    public async Task<bool> Init()
    {
        if (_isInitialize) return true;
        if (!await CopyDataFile())
        {
            LastError = "the database key file is missing or holds no valid key";
            return false;
        }

        int rc = SQLiteHelper.I.CheckDatabase();
        LumvexGame.StartupTrace.Mark("data: database opened");
        if (rc != SQLiteHelper.Define.SQLITE_OK)
        {
            LastError = rc == SQLiteHelper.Define.SQLITE_NOTADB
                ? "the database cannot be opened with this key (file is not a database)"
                : $"the database cannot be opened ({rc}: {SQLiteHelper.I.LastErrorMessage})";
            return false;
        }

        // One connection and one commit for the 22 tables: the set-up is stored whole or not at all.
        bool prepared = false;
        int grouped = SQLiteHelper.I.RunAsOneTransaction(() => prepared = _player.InitAll() && _player.CacheAll());
        if (!prepared || grouped != SQLiteHelper.Define.SQLITE_OK)
        {
            LastError = $"the player tables cannot be prepared ({SQLiteHelper.I.LastErrorCode}: {SQLiteHelper.I.LastErrorMessage})";
            return false;
        }

        LastError = "";
        _isInitialize = true;
        return true;
    }

    /// <summary>
    /// The key file is read where it is packaged, beside the game; nothing is copied next to the database.
    /// True when it holds a usable key.
    /// </summary>
    public Task<bool> CopyDataFile()
    {
        string key = EasySaveUtility.GetDBKey();
        bool ok = key.Length == 64 && key.All(Uri.IsHexDigit);
        return Task.FromResult(ok);
    }

    /// <summary>
    /// Downloads the version master, then the game master when it is stale (else loads it from the database),
    /// and records the app version. On failure calls <paramref name="onFailed"/> once with the code and returns false.
    /// </summary>
    public async Task<bool> LoadMasterData(MasterEnvType env, Action? onLoadVersion, Action<GlobalErrorType>? onFailed)
    {
        if (!_isInitialize)
            return Failed(onFailed, GlobalErrorType.LoadMasterDataBeforenItialize, "the database is not initialised");

        var (code, reason) = await TryLoadMasterData(env, onLoadVersion);
        if (code is { } damaged && (_version.LastStoreErrorCode == SQLiteHelper.Define.SQLITE_CORRUPT || _game.LastStoreErrorCode == SQLiteHelper.Define.SQLITE_CORRUPT))
        {
            // A damaged master table cannot be dropped, so no download could ever replace it. The player's rows
            // are still readable: they move into a fresh file and the masters are fetched into it once more.
            LumvexGame.FaultReport.Log("data", $"the database is damaged ({reason}); moving the player tables into a fresh file");
            if (RebuildWithPlayerTables(out string aside, out string rebuildError))
            {
                LumvexGame.FaultReport.NonFatal("data", $"a damaged database was set aside as {Path.GetFileName(aside)}; the player tables were kept");
                (code, reason) = await TryLoadMasterData(env, onLoadVersion);
            }
            else
            {
                LumvexGame.FaultReport.Log("data", "the player tables could not be moved: " + rebuildError);
                code = damaged;
            }
        }

        if (code is { } failure) return Failed(onFailed, failure, reason);

        VersionService.I.RefreshAppVersion();
        PlayerService.I.SetFirstAppVersion();
        LastError = "";
        _isCompleteLoadMasterData = true;
        return true;
    }

    // Both downloads, or the failure code with its reason.
    private async Task<(GlobalErrorType? Code, string Reason)> TryLoadMasterData(MasterEnvType env, Action? onLoadVersion)
    {
        if (!await _version.Download(GetMasterDownloadUrl(env, MasterType.Version), null))
            return (GlobalErrorType.DownloadVersionMaster, _version.LastError);

        LumvexGame.StartupTrace.Mark("data: version master in");
        onLoadVersion?.Invoke();

        bool download = VersionService.I.ShouldUpdateGameMaster();
        if (!download && !_game.LoadFromDB(out string unreadable))
        {
            // A stored master that cannot be read or lacks rows the game needs is fetched again.
            LumvexGame.FaultReport.Log("data", "the stored game master is unusable, downloading it again: " + unreadable);
            download = true;
        }

        if (download)
        {
            string url = GetMasterDownloadUrl(env, MasterType.Game);
            if (url.Length == 0)
                return (GlobalErrorType.DownloadGameMaster, "no game-master address for this environment or released version");
            if (!await _game.Download(url, null))
                return (GlobalErrorType.DownloadGameMaster, _game.LastError);
            LumvexGame.StartupTrace.Mark("data: game master in");
            PlayerService.I.SetGameVersion(VersionService.I.GetGameMasterVersion());
        }

        return (null, "");
    }

    /// <summary>
    /// Sets the database file aside (renamed, never deleted) and writes the player tables, read afresh from it,
    /// into a new file in one transaction. On any failure the new file is removed and the old one put back.
    /// </summary>
    private bool RebuildWithPlayerTables(out string aside, out string error)
    {
        string path = SQLiteHelper.Define.DatabasePath;
        aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string stamped = aside;
        for (int n = 1; File.Exists(aside) || File.Exists(aside + "-journal"); n++) aside = $"{stamped}-{n}";
        // What is moved is what the damaged file holds now; a player table that cannot be read stops the move
        // (start-up then ends on the error panel, the file untouched).
        if (!_player.CacheAll())
        {
            error = $"the player tables cannot be read ({SQLiteHelper.I.LastErrorCode}: {SQLiteHelper.I.LastErrorMessage})";
            return false;
        }

        string journal = path + "-journal";
        try
        {
            File.Move(path, aside);
            if (File.Exists(journal)) File.Move(journal, aside + "-journal");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the damaged file cannot be set aside: " + e.Message;
            return false;
        }

        bool written = false;
        int rc = SQLiteHelper.I.RunAsOneTransaction(() => written = _player.InitAll() && _player.SaveAllTables());
        if (written && rc == SQLiteHelper.Define.SQLITE_OK)
        {
            error = "";
            return true;
        }

        error = $"the fresh file cannot be written ({SQLiteHelper.I.LastErrorCode}: {SQLiteHelper.I.LastErrorMessage})";
        try
        {
            // Only the new, incomplete file goes; the player's file comes back as it was.
            if (File.Exists(path)) File.Delete(path);
            if (File.Exists(journal)) File.Delete(journal);
            File.Move(aside, path);
            if (File.Exists(aside + "-journal")) File.Move(aside + "-journal", journal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error += "; the damaged file stays at " + Path.GetFileName(aside) + ": " + e.Message;
        }

        _player.CacheAll();
        return false;
    }

    /// <summary>The version file's production address, or the game master's for the environment and released version ("" when none).</summary>
    public string GetMasterDownloadUrl(MasterEnvType env, MasterType type)
    {
        if (type == MasterType.Version) return URL.VERSION_MASTER_URL;
        var row = VersionService.I.GetReleasedMasterEntity();
        string? version = row is null ? null : ReleasedMasterDAO.VersionOf(row);
        if (!AppVersionRule.IsDottedNumber(version)) return "";
        return URL.GAME_MASTER_URL(env, type.ToString().ToLowerInvariant(), version);
    }

    /// <summary>Writes that failed in this run; the first one is what the player is told about.</summary>
    public int SaveFailures { get; private set; }

    private bool _saveFailureNoticeTaken;

    /// <summary>A write that did not reach the disk: logged, sent as a non-fatal error, and counted for the notice.</summary>
    public void ReportSaveFailure(string table, int rc)
    {
        SaveFailures++;
        LumvexGame.FaultReport.NonFatal("data", $"table {table} could not be saved ({rc}: {SQLiteHelper.I.LastErrorMessage})");
    }

    /// <summary>True once per run, after the first failed write: the caller tells the player.</summary>
    public bool TakeSaveFailureNotice()
    {
        if (SaveFailures == 0 || _saveFailureNoticeTaken) return false;
        _saveFailureNoticeTaken = true;
        return true;
    }

    /// <summary>Clears both flags, runs <see cref="Init"/> again, then calls <paramref name="callback"/>.</summary>
    public async Task Reset(Action? callback)
    {
        _isInitialize = false;
        _isCompleteLoadMasterData = false;
        await Init();
        callback?.Invoke();
    }

    /// <summary>Fresh, empty table groups and cleared flags, as in a new process.</summary>
    internal void ResetForTests()
    {
        _player = new PlayerModel();
        _version = new VersionMasterModel();
        _game = new GameMasterModel();
        _isInitialize = false;
        _isCompleteLoadMasterData = false;
        LastError = "";
        SaveFailures = 0;
        _saveFailureNoticeTaken = false;
    }

    private bool Failed(Action<GlobalErrorType>? onFailed, GlobalErrorType code, string reason)
    {
        LastError = reason;
        onFailed?.Invoke(code);
        return false;
    }
}
