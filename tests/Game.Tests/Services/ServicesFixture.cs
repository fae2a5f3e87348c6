using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Game.Tests.Data;
using Game.Tests.Foundation;
using Platform.Audio;
using Platform.Core;
using Shared.Database;

namespace Game.Tests.Services;

/// <summary>
/// Opened player tables, a settable game clock and master rows for the platform-service tests, plus a
/// headless host with the persistent audio object when asked for. Everything is put back on dispose.
/// </summary>
internal sealed class ServicesFixture : IDisposable
{
    private readonly DataTestScope _data;
    private readonly TestClock _clock = TestClock.AtLocal(TestClock.Tokyo, 2026, 3, 1, 12, 0, 0);

    public ServicesFixture(bool withHost = false, bool withAudio = false)
    {
        _data = new DataTestScope();
        if (!DBModel.I.Init().GetAwaiter().GetResult()) throw new InvalidOperationException(DBModel.I.LastError);
        PlayerService.I.Init();
        PlayerOptionService.I.Init();
        // The player rows are made on the device's clock; the tests then run on their own.
        _data.Run.Clock = _clock;
        if (!withHost && !withAudio) return;
        Host = new HeadlessHost();
        EngineSounds.RegisterDefaults();
        if (!withAudio) return;
        Cues = new RecordingCueSheetPlayer(Sink);
        BuildServices(new PlatformStandIns { CuePlayer = Cues });
        AudioNode = GameAudio.Install();
        Host.Step();
    }

    /// <summary>A composition root over this fixture's data folder and settings on its own host, with the given stand-ins.</summary>
    public PlatformServices BuildServices(PlatformStandIns? standIns = null, params (string Key, string Value)[] settings) =>
        BuildServices(Host ?? throw new InvalidOperationException("the fixture was made without a host"), standIns, settings);

    /// <summary>A composition root over this fixture's data folder and settings on <paramref name="host"/> (a test's window).</summary>
    public PlatformServices BuildServices(GameHost host, PlatformStandIns? standIns = null, params (string Key, string Value)[] settings)
    {
        var s = _data.Settings;
        foreach (var (key, value) in settings) s = s.With(key, value);
        _data.Settings = s;
        return PlatformServices.Create(_data.Run, host, [], standIns);
    }

    public HeadlessHost? Host { get; }
    public EventSink Sink { get; } = new();
    public RecordingCueSheetPlayer? Cues { get; }
    public Node? AudioNode { get; }

    public PlayerInfoDTO Info => DBModel.Player.PlayerInfo.Value!;
    public PlayerOptionDTO Options => DBModel.Player.PlayerOption.Value!;

    /// <summary>The game clock's reading now.</summary>
    public long Now => KQTimeUtil.GetNow();

    public void AdvanceClock(long seconds) => _clock.UtcNow = _clock.UtcNow.AddSeconds(seconds);

    public void SetParams(params (string Key, double Value)[] rows) =>
        Cache(DBModel.Game.Parameter, "parameter", ["id", "keyword", "number"],
            rows.Select(r => new object[] { r.Key, r.Value }));

    public void SetWords(params (string Key, string Text)[] rows) =>
        Cache(DBModel.Game.Word, "word", ["id", "keyword", "text"], rows.Select(r => new object[] { r.Key, r.Text }));

    public void SetPushRows(params (int Time, string Title, string Desc)[] rows) =>
        Cache(DBModel.Game.Push, "push", ["id", "time", "title", "desc"], rows.Select(r => new object[] { r.Time, r.Title, r.Desc }));

    public void SetPartnerLinks(params (string Title, string Url)[] rows) =>
        Cache(DBModel.Game.GdprPartnerLink, "gdpr_partner_link", ["id", "title", "url"], rows.Select(r => new object[] { r.Title, r.Url }));

    private static void Cache(IMasterTable table, string name, string[] header, IEnumerable<object[]> rows)
    {
        var sb = new StringBuilder();
        sb.Append("{\"").Append(name).Append("\": [").Append(JsonSerializer.Serialize(header)).Append(", []");
        int id = 1;
        foreach (var row in rows)
        {
            sb.Append(", [").Append(id++.ToString(CultureInfo.InvariantCulture));
            foreach (var v in row) sb.Append(", ").Append(JsonSerializer.Serialize(v));
            sb.Append(']');
        }
        sb.Append("]}");
        var json = JsonDocument.Parse(sb.ToString()).RootElement;
        bool ok = table switch
        {
            ParameterDAO p => p.CacheFromJson(json),
            WordDAO w => w.CacheFromJson(json),
            PushDAO p => p.CacheFromJson(json),
            GdprPartnerLinkDAO g => g.CacheFromJson(json),
            _ => false,
        };
        if (!ok) throw new InvalidOperationException("test rows refused for " + name);
    }

    public void Dispose()
    {
        Host?.Dispose();
        _data.Dispose();
    }
}
