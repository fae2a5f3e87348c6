using Engine;
using Platform.Core;
using Platform.Notifications;
using Shared.Database;

/// <summary>
/// Local notifications: nothing is scheduled while the game is in front; going to the background
/// schedules one notification per "push" row (when the player's option is on) and coming back cancels
/// them all, scheduled and shown.
/// </summary>
public sealed class PushService : Singleton<PushService>
{
    public static readonly string ChannelId = "qiv";
    public static readonly string ChannelTitle = "Tarn Vessel";
    public static readonly string ChannelDesc = "Tarn Vessel";
    public const string SmallIcon = "icon_small";

    private ILocalNotifications _notifications = new SimLocalNotifications(new EventSink());
    private bool _listening;

    /// <summary>The platform's notification service.</summary>
    public ILocalNotifications Notifications => _notifications;

    /// <summary>The composition root hands over the platform's notification service once per run.</summary>
    public void Connect(ILocalNotifications notifications) =>
        _notifications = notifications ?? throw new ArgumentNullException(nameof(notifications));

    /// <summary>Whether the master data is there to schedule from; the game manager's readiness by default.</summary>
    public Func<bool> IsDatabaseReady { get; init; } = static () => DBModel.IsCompleteReady;

    public bool IsPushOnAppealed
    {
        get => DBModel.Player.PlayerInfo.Value?.IsPushOnAppealed ?? false;
        set
        {
            var row = DBModel.Player.PlayerInfo.Value;
            if (row is null) return;
            row.IsPushOnAppealed = value;
            DBModel.Player.PlayerInfo.SaveAll();
        }
    }

    public void SetSubscribe(bool IsSubscribe)
    {
        PlayerOptionService.I.SetNoti(IsSubscribe);
        RegisterChannel(ChannelId, ChannelTitle, ChannelDesc);
    }

    public static void RegisterChannel(string channel, string title, string description) =>
        I._notifications.RegisterChannel(new NotificationChannel(channel, title, description, Importance: 4));

    public void SetLocalPush()
    {
        if (!PlayerOptionService.I.Noti) return;
        foreach (var row in DBModel.Game.Push.Values)
            AddSchedule(row.Title, row.Desc, 1, row.Time, ChannelId);
    }

    public static void AddSchedule(string title, string message, int badgeCount, int elapsedTime, string channel) =>
        SetAndroidNotification(title, message, badgeCount, elapsedTime, channel);

    public static void SetAndroidNotification(string title, string message, int badgeCount, int elapsedTime, string cannelId)
    {
        var fireTime = KQTimeUtil.GetDateTime(KQTimeUtil.GetNow()).AddSeconds(elapsedTime);
        I._notifications.SendNotification(new LocalNotification(title, message, fireTime, badgeCount, SmallIcon), cannelId);
    }

    public void DeleteLocalPush()
    {
        _notifications.CancelAllScheduledNotifications();
        _notifications.CancelAllDisplayedNotifications();
    }

    /// <summary>
    /// The game manager's pause step: every pause and resume cancels what is there; a pause then
    /// schedules afresh once master data is ready.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        DeleteLocalPush();
        if (paused && IsDatabaseReady()) SetLocalPush();
    }

    /// <summary>
    /// Follows the application's pause events (minimise, focus loss, and the pause raised before quitting)
    /// for a host without a game manager of its own; a second call adds nothing.
    /// </summary>
    public void ListenToApplicationPause()
    {
        if (_listening) return;
        _listening = true;
        Application.pause += OnApplicationPause;
    }

    public void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        Application.pause -= OnApplicationPause;
    }
}
