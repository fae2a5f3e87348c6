/*
 * Runs PushService against a simulated notification platform and drives it only through the
 * application's pause state and the player's EnableNoti option. The constructor builds the
 * services, connects the platform, caches three push rows and then starts listening, so a test has
 * only to flip the option and the pause. A pause turns the rows into notifications, and a resume
 * takes them away again.
 */
using Engine;
using Platform.Core;
using Platform.Notifications;
using Xunit;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class PushServiceTests : IDisposable
{
    private readonly ServicesFixture _f = new(withHost: true);
    private readonly SimLocalNotifications _platform;
    private readonly PushService _push = new() { IsDatabaseReady = () => true };

    public PushServiceTests()
    {
        _platform = _f.BuildServices().Notifications;
        _push.Connect(_platform);
        _f.SetPushRows((0, "Now", "right away"), (3600, "Hearts", "Your hearts are full"), (86400, "Come back", "A new day"));
        _push.ListenToApplicationPause();
    }

    public void Dispose()
    {
        // The pause state is static and outlives the test; it is reset while the service still
        // listens, so the resume is handled before the fixture goes.
        Application.SetPaused(false);
        _push.StopListening();
        _f.Dispose();
    }

    [Fact]
    public void A_pause_with_notifications_off_schedules_nothing_but_still_cancels()
    {
        _f.Options.EnableNoti = true;
        Application.SetPaused(true);
        Application.SetPaused(false);
        _f.Options.EnableNoti = false;
        // Puts in one notification that no pause made: the empty list below then proves a cancel,
        // not merely that nothing was scheduled.
        PushService.SetAndroidNotification("left over", "", 1, 60, PushService.ChannelId);

        Application.SetPaused(true);

        Assert.Empty(_platform.Scheduled);
    }

    [Fact]
    public void A_pause_schedules_one_notification_per_row_at_now_plus_its_time_and_a_resume_removes_them_all()
    {
        _f.Options.EnableNoti = true;
        var now = KQTimeUtil.GetDateTime(_f.Now);

        Application.SetPaused(true);

        // The row with time 0 is due at once and lands in Displayed, while 3600 and 86400 wait in
        // Scheduled; joined and sorted, they compare in row order.
        var all = _platform.Displayed.Concat(_platform.Scheduled).OrderBy(n => n.Notification.FireTime).ToList();
        Assert.Equal(["Now", "Hearts", "Come back"], all.Select(n => n.Notification.Title));
        Assert.Equal([now, now.AddHours(1), now.AddDays(1)], all.Select(n => n.Notification.FireTime));
        Assert.All(all, n => Assert.Equal((1, PushService.ChannelId, "icon_small"), (n.Notification.Number, n.ChannelId, n.Notification.SmallIcon)));
        Assert.Single(_platform.Displayed);

        Application.SetPaused(false);
        Assert.Empty(_platform.Scheduled);
        Assert.Empty(_platform.Displayed);
    }

    [Fact]
    public void Subscribing_stores_the_option_and_registers_the_high_importance_channel()
    {
        _push.SetSubscribe(true);

        Assert.True(_f.Options.EnableNoti);
        var channel = _platform.Channels[PushService.ChannelId];
        Assert.Equal(("Tarn Vessel", 4, false, false), (channel.Name, channel.Importance, channel.CanShowBadge, channel.EnableVibration));
    }
}
