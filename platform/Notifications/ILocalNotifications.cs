namespace Platform.Notifications;

/// <summary>The platform's local-notification service.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on <paramref name="channelId"/>; returns the platform's id.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    void CancelAllScheduledNotifications();
    void CancelAllDisplayedNotifications();
}
