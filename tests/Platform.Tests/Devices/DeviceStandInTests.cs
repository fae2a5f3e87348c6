/*
 * Exercises the simulated device services (Android bridge, cue player, haptics, local
 * notifications and key-value save) and checks what they answer and record. The cue player and the
 * haptics note a call in two places: a list of their own (Played, Calls) and the EventSink handed
 * to their constructor, so tests that need one combined order give both the same sink. Time and
 * disk stay under the test's control: notifications read a clock delegate, and the save test works
 * in a fresh temporary folder that it deletes at the end.
 */
using Platform.Android;
using Platform.Audio;
using Platform.Core;
using Platform.Haptics;
using Platform.Notifications;
using Platform.Save;
using Xunit;

namespace Platform.Tests.Devices;

public sealed class DeviceStandInTests
{
    [Fact]
    public void The_bridge_answers_an_iana_zone_unless_a_setting_overrides_it()
    {
        var plain = new SimAndroidBridge(new SimAndroidBridgeOptions());
        // FindSystemTimeZoneById throws for an id the system doesn't know, and HasIanaId is false
        // for a Windows-style id, so this one line rejects both.
        Assert.True(TimeZoneInfo.FindSystemTimeZoneById(plain.GetTimeZoneId()).HasIanaId);
        Assert.Equal("00000000-0000-0000-0000-000000000000", plain.GetAdvertisingId());

        var paris = new SimAndroidBridge(new SimAndroidBridgeOptions { TimeZoneId = "Europe/Paris", AppVersionName = "1.2.3" });
        Assert.Equal("Europe/Paris", paris.GetTimeZoneId());
        Assert.Equal("1.2.3", paris.GetAppVersionName());
    }

    [Fact]
    public void Cues_map_to_resource_paths_and_looping_cues_loop()
    {
        var player = new RecordingCueSheetPlayer(new EventSink());
        player.Setup(new CuePlayerSettings(), null);
        var music = player.CreateController(CueSheet.Music("BGM", "InGameBGM"), 0);
        var effects = player.CreateController(CueSheet.Effects(), 0);
        music.Play("InGameBGM");
        effects.Play("se_btn_click");
        // Volume is read when a cue starts: the tap played after this line records 0, while the
        // click played before it keeps 1.
        effects.Volume = 0;
        effects.Play("PieceTap");

        // The path is the sheet name, a slash and the cue name. InGameBGM loops although Play was
        // not given forceLoop, so the looping comes from how its sheet was built.
        Assert.Equal(
            [new CuePlayback("BGM", "InGameBGM", "BGM/InGameBGM", true, 1f),
             new CuePlayback("SE", "se_btn_click", "SE/se_btn_click", false, 1f),
             new CuePlayback("SE", "PieceTap", "SE/PieceTap", false, 0f)],
            player.Played);
    }

    [Fact]
    public void A_repeated_tap_sound_and_impact_allocate_nothing_once_warmed_up()
    {
        var sink = new EventSink();
        var effects = new RecordingCueSheetPlayer(sink).CreateController(CueSheet.Effects(), 0);
        var haptics = new RecordingHaptics(sink);
        // One tap puts two events in the shared sink, so the warm-up sends it twice MaxEvents and
        // the measured taps run with the sink already full.
        void Tap()
        {
            effects.Play("PieceTap");
            haptics.Impact(HapticStyle.Medium, true, true);
        }
        // Past the sink's bound; the players' own lists have room for the taps measured.
        for (int i = 0; i < EventSink.MaxEvents; i++) Tap();

        // The counter covers this thread alone, so tests running in parallel can't disturb it. The
        // second reading is taken before Assert.Equal runs, which keeps the assertion's own
        // allocations out of the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Tap();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_long_session_keeps_only_the_newest_calls_in_the_players_own_lists()
    {
        var sink = new EventSink();
        var player = new RecordingCueSheetPlayer(sink);
        var effects = player.CreateController(CueSheet.Effects(), 0);
        var haptics = new RecordingHaptics(sink);
        for (int i = 0; i < 3 * EventSink.MaxEvents; i++)
        {
            effects.Play("PieceTap");
            haptics.Impact(HapticStyle.Medium, true, true);
        }
        // The last call of each kind differs from the thousands of equal ones before it, so
        // finding it at the end shows that trimming drops the oldest entries and not the newest.
        effects.Play("se_btn_click");
        haptics.Impact(HapticStyle.Heavy, true, true);

        // The range lets a list trim in batches: after 3 * MaxEvents + 1 calls it must still hold
        // at least MaxEvents entries, but never more than twice that.
        Assert.InRange(player.Played.Count, EventSink.MaxEvents, 2 * EventSink.MaxEvents);
        Assert.InRange(haptics.Calls.Count, EventSink.MaxEvents, 2 * EventSink.MaxEvents);
        Assert.Equal("se_btn_click", player.Played[^1].Cue);
        Assert.Equal("Impact:Heavy", haptics.Calls[^1]);
    }

    [Fact]
    public void Repeated_cues_and_impacts_each_record_their_own_call_and_data()
    {
        var sink = new EventSink();
        var player = new RecordingCueSheetPlayer(sink);
        var effects = player.CreateController(CueSheet.Effects(), 0);
        effects.Play("PieceTap");
        // The forced loop sits between two plain plays of the same cue. If recorded data were
        // reused by cue name alone, this play or the next would show the wrong loop value.
        effects.Play("PieceTap", forceLoop: true);
        effects.Play("PieceTap");
        effects.Play("se_btn_click");
        effects.Stop(fadeOut: true);
        effects.Stop();
        var haptics = new RecordingHaptics(sink);
        haptics.Impact(HapticStyle.Medium, true, true);
        // Same style with one flag changed, so data reused by style alone would show up here as a
        // wrong vibrateWithoutHaptics.
        haptics.Impact(HapticStyle.Medium, false, true);
        haptics.Impact(HapticStyle.Light, true, true);
        haptics.Impact(HapticStyle.Medium, true, true);

        // Joins the data in the order the sink holds it, so the expected lines fix the key order
        // as well as the values.
        static string Line(SinkEvent e) => e.Call + " " + string.Join(",", e.Data.Select(p => $"{p.Key}={p.Value}"));
        Assert.Equal(
            ["Play sheet=SE,cue=PieceTap,path=SE/PieceTap,loop=False",
             "Play sheet=SE,cue=PieceTap,path=SE/PieceTap,loop=True",
             "Play sheet=SE,cue=PieceTap,path=SE/PieceTap,loop=False",
             "Play sheet=SE,cue=se_btn_click,path=SE/se_btn_click,loop=False",
             "Stop sheet=SE,fade=True",
             "Stop sheet=SE,fade=False",
             "Impact style=Medium,vibrateWithoutHaptics=True,rumbleGamepad=True",
             "Impact style=Medium,vibrateWithoutHaptics=False,rumbleGamepad=True",
             "Impact style=Light,vibrateWithoutHaptics=True,rumbleGamepad=True",
             "Impact style=Medium,vibrateWithoutHaptics=True,rumbleGamepad=True"],
            sink.Events.Where(e => e.Call != "CreateController").Select(Line));
        // The haptics' own list keeps the style but not the flags, so the first two entries look
        // equal here and differ only in the sink.
        Assert.Equal(["Impact:Medium", "Impact:Medium", "Impact:Light", "Impact:Medium"], haptics.Calls);
    }

    [Fact]
    public void Cancelling_removes_scheduled_and_shown_notifications_separately()
    {
        var now = new DateTime(2026, 12, 26, 12, 0, 0);
        var sink = new EventSink();
        // The lambda captures the variable and not its value, so assigning now later moves the
        // clock the notifications read.
        var notifications = new SimLocalNotifications(sink, () => now);
        notifications.RegisterChannel(new NotificationChannel("qiv", "Tarn Vessel", "Tarn Vessel"));
        notifications.SendNotification(new LocalNotification("Soon", "a", now.AddSeconds(60), 1, "icon_small"), "qiv");
        notifications.SendNotification(new LocalNotification("Later", "b", now.AddHours(5), 1, "icon_small"), "qiv");

        // The clock goes to 12:02, past "Soon" at 12:01 but well before "Later" at 17:00, so one
        // notification is shown and one is still scheduled.
        now = now.AddMinutes(2);
        Assert.Equal("Soon", Assert.Single(notifications.Displayed).Notification.Title);
        notifications.CancelAllScheduledNotifications();
        Assert.Empty(notifications.Scheduled);
        Assert.Single(notifications.Displayed);
        notifications.CancelAllDisplayedNotifications();
        Assert.Empty(notifications.Displayed);
        // Cancelling doesn't rewrite the record: both sends stay in the sink after both lists are
        // empty.
        Assert.Equal(2, sink.Calls(SimLocalNotifications.Sdk, "SendNotification").Count());
    }

    [Fact]
    public void Haptics_record_calls()
    {
        var haptics = new RecordingHaptics(new EventSink());
        haptics.Impact(HapticStyle.Medium, true, true);
        haptics.SelectionChanged();
        Assert.Equal(["Impact:Medium", "SelectionChanged"], haptics.Calls);
    }

    [Fact]
    public void The_packaged_key_file_is_read_only_and_the_save_storage_keeps_values_across_opens()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kv-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var keyFile = Path.Combine(folder, "Data.bytes");
            File.WriteAllText(keyFile, "{\"DBKey\":\"abc123\"}");
            var save = new KeyValueSave(folder);
            // The part after ?tag= picks one property of the JSON file; a tag the file lacks gives
            // null and doesn't throw.
            Assert.Equal("abc123", save.LoadTagged(keyFile + "?tag=DBKey"));
            Assert.Null(save.LoadTagged(keyFile + "?tag=ServerTimeIV"));
            Assert.Throws<InvalidOperationException>(() => KeyValueFile.OpenReadOnly(keyFile).SetString("DBKey", "x"));

            Assert.False(save.DefaultStorage.GetBool("isManualDateTime", false));
            save.DefaultStorage.SetBool("isManualDateTime", true);
            // A second instance on the same folder must find the value the first one set. The
            // default passed is false, so true can only come from storage.
            Assert.True(new KeyValueSave(folder).DefaultStorage.GetBool("isManualDateTime", false));
        }
        finally { Directory.Delete(folder, true); }
    }
}
