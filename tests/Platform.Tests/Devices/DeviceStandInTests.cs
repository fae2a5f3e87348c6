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
        effects.Volume = 0;
        effects.Play("PieceTap");

        Assert.Equal(
            [new CuePlayback("BGM", "InGameBGM", "BGM/InGameBGM", true, 1f),
             new CuePlayback("SE", "se_btn_click", "SE/se_btn_click", false, 1f),
             new CuePlayback("SE", "PieceTap", "SE/PieceTap", false, 0f)],
            player.Played);
    }

    [Fact]
    public void Cancelling_removes_scheduled_and_shown_notifications_separately()
    {
        var now = new DateTime(2026, 12, 26, 12, 0, 0);
        var sink = new EventSink();
        var notifications = new SimLocalNotifications(sink, () => now);
        notifications.RegisterChannel(new NotificationChannel("qiv", "Tarn Vessel", "Tarn Vessel"));
        notifications.SendNotification(new LocalNotification("Soon", "a", now.AddSeconds(60), 1, "icon_small"), "qiv");
        notifications.SendNotification(new LocalNotification("Later", "b", now.AddHours(5), 1, "icon_small"), "qiv");

        now = now.AddMinutes(2);
        Assert.Equal("Soon", Assert.Single(notifications.Displayed).Notification.Title);
        notifications.CancelAllScheduledNotifications();
        Assert.Empty(notifications.Scheduled);
        Assert.Single(notifications.Displayed);
        notifications.CancelAllDisplayedNotifications();
        Assert.Empty(notifications.Displayed);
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
            Assert.Equal("abc123", save.LoadTagged(keyFile + "?tag=DBKey"));
            Assert.Null(save.LoadTagged(keyFile + "?tag=ServerTimeIV"));
            Assert.Throws<InvalidOperationException>(() => KeyValueFile.OpenReadOnly(keyFile).SetString("DBKey", "x"));

            Assert.False(save.DefaultStorage.GetBool("isManualDateTime", false));
            save.DefaultStorage.SetBool("isManualDateTime", true);
            Assert.True(new KeyValueSave(folder).DefaultStorage.GetBool("isManualDateTime", false));
        }
        finally { Directory.Delete(folder, true); }
    }
}
