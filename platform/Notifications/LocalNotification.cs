namespace Platform.Notifications;

/// <summary>One local notification; settings not named keep their zero value.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, int Number = 0, string? SmallIcon = null);
