namespace Platform.Notifications;

/// <summary>A notification channel as the platform registers it (importance 4 is high).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 4,
    bool CanBypassDnd = false, bool CanShowBadge = false, bool EnableLights = false, bool EnableVibration = false,
    string LockScreenVisibility = "Private");
