using System.Globalization;
using Shared.Database;

/// <summary>The player's bookkeeping in "player_info": master environment, versions, consent, run and first-boot times.</summary>
public sealed class PlayerService : Singleton<PlayerService>
{
    public const string MasterEnvKey = "masterEnv";

    private IPlayerFactsSink _sink = NullPlayerFactsSink.Instance;

    /// <summary>Remote configuration and analytics reporting; nothing until the composition root connects them.</summary>
    public IPlayerFactsSink Sink => _sink;

    /// <summary>The composition root hands over remote configuration and analytics reporting once per run.</summary>
    public void Connect(IPlayerFactsSink sink) => _sink = sink ?? throw new ArgumentNullException(nameof(sink));

    public PlayerInfoDTO _dto => DBModel.Player.PlayerInfo.Value
        ?? throw new InvalidOperationException("player_info is not loaded");

    public int GameVersion => _dto.GameVersion;

    public string MasterEnv => _dto.MasterEnv;

    public long FirstBootTime => _dto.FirstBootTime;

    public bool IsShareMyData => _dto.IsShareMyData;

    public long GameStartedAt => _dto.GameStartedAt;

    public bool IsAgreeServiceTerms => _dto.IsAgreeServiceTerms;

    /// <summary>A freshly seeded row starts on production with data sharing on.</summary>
    public void Init()
    {
        var dto = DBModel.Player.PlayerInfo.Value;
        if (dto is null || dto.MasterEnv != "0") return;
        dto.MasterEnv = MasterEnvType.prd.ToString();
        dto.IsShareMyData = true;
        Save();
    }

    /// <summary>Chooses the environment from remote configuration; a change forces the next game-master download.</summary>
    public MasterEnvType SetMasterEnv()
    {
        var env = GetABTestMasterEnv();
        string name = env.ToString();
        Sink.SetMasterEnvCustomDimension(name);
        Sink.SetMasterProperty(name);
        var dto = _dto;
        if (!string.Equals(name, dto.MasterEnv, StringComparison.Ordinal)) dto.GameVersion = 0;
        if (string.IsNullOrEmpty(dto.FirstMasterEnv) || dto.FirstMasterEnv == "0") dto.FirstMasterEnv = name;
        Sink.SetFirstMasterEnv(dto.FirstMasterEnv);
        Sink.SetFirstMasterEnvDimension(dto.FirstMasterEnv);
        dto.MasterEnv = name;
        Save();
        return env;
    }

    /// <summary>The remote value as a defined member name or number (case-sensitive); production otherwise.</summary>
    public MasterEnvType GetABTestMasterEnv()
    {
        string? text = Sink.GetRemoteConfigValue(MasterEnvKey);
        if (!string.IsNullOrWhiteSpace(text)
            && Enum.TryParse<MasterEnvType>(text, ignoreCase: false, out var env)
            && Enum.IsDefined(env))
            return env;
        return MasterEnvType.prd;
    }

    /// <summary>False when the write failed; the value stays as stored.</summary>
    public bool SetGameVersion(int version)
    {
        _dto.GameVersion = version;
        return Save();
    }

    /// <summary>False when the write failed; the value stays as stored.</summary>
    public bool SetShareMyData(bool isShare)
    {
        _dto.IsShareMyData = isShare;
        return Save();
    }

    /// <summary>False when the write failed; the value stays as stored.</summary>
    public bool SetAgreeServiceTerms(bool agree)
    {
        _dto.IsAgreeServiceTerms = agree;
        return Save();
    }

    /// <summary>Records this run's start and, once, the first-boot times in device time and Japan time.</summary>
    public bool SaveTime()
    {
        var dto = _dto;
        long now = KQTimeUtil.GetNow();
        dto.GameStartedAt = now;
        if (dto.FirstBootTime == 0) dto.FirstBootTime = now;
        if (dto.FirstBootTimeJst == 0) dto.FirstBootTimeJst = KQTimeUtil.GetUnixTime(KQTimeUtil.GetNowJSTDateTime());
        Sink.SetFirstVisitDate(KQTimeUtil.GetDateTime(dto.FirstBootTimeJst).ToString("yyyy/MM/dd", CultureInfo.InvariantCulture));
        return Save();
    }

    public void SetFirstAppVersion()
    {
        var dto = _dto;
        if (string.IsNullOrEmpty(dto.FirstAppVersion) || dto.FirstAppVersion == "0")
        {
            dto.FirstAppVersion = KQAppVersion.GetAppVersion();
            Save();
        }

        Sink.SetAppVersion(dto.FirstAppVersion);
    }

    /// <summary>The line "{released version}_{environment}_{master version}" and whether the released row is the installed version's.</summary>
    public (string Text, bool IsValid) GetDisplayMasterInfo(string appVersion)
    {
        string env = MasterEnv;
        if (env.Contains("test", StringComparison.Ordinal))
            env = char.ToLowerInvariant(env[^1]).ToString();
        var released = VersionService.I.GetReleasedMasterEntity();
        string releasedVersion = released?.AppVersion ?? "0.0.0";
        int masterVersion = released?.AndroidMasterVersion ?? 0;
        string text = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", releasedVersion, env, masterVersion);
        return (text, string.Equals(releasedVersion, appVersion, StringComparison.Ordinal));
    }

    /// <summary>False when the write failed; the row in memory is then back to what is stored.</summary>
    private static bool Save() => DBModel.Player.PlayerInfo.SaveAll() == SQLiteHelper.Define.SQLITE_OK;
}
