/*
 * Simulates local notifications in memory and records each request in the event sink. No timer
 * moves a notification from scheduled to displayed: Promote does it by comparing fire times with
 * the clock whenever a list is read or cancelled. Code that uses either list must therefore call
 * Promote first, as the getters and both cancel methods do.
 */
using Platform.Core;

namespace Platform.Notifications;

/// <summary>Desktop stand-in: keeps channels and notifications in memory and in the sink; nothing pops up.</summary>
public sealed class SimLocalNotifications(EventSink sink, Func<DateTime>? clock = null) : ILocalNotifications
{
    public const string Sdk = "notifications";

    // Without a clock handed in, the device clock through the platform time provider.
    private readonly Func<DateTime> _clock = clock ?? (() => TimeProvider.System.GetLocalNow().DateTime);
    private readonly Dictionary<string, NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly List<ScheduledNotification> _displayed = new();
    private int _nextId = 1;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    public IReadOnlyList<ScheduledNotification> Scheduled
    {
        get { Promote(); return _scheduled; }
    }

    /// <summary>Notifications whose fire time has passed (they would be on display).</summary>
    public IReadOnlyList<ScheduledNotification> Displayed
    {
        get { Promote(); return _displayed; }
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        // Registering an id again replaces the earlier channel.
        _channels[channel.Id] = channel;
        sink.Record(Sdk, "RegisterChannel", ("id", channel.Id), ("name", channel.Name), ("importance", channel.Importance));
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        // Ids start at 1 and keep rising; cancelling does not free them for reuse.
        int id = _nextId++;
        _scheduled.Add(new ScheduledNotification(id, channelId, notification));
        sink.Record(Sdk, "SendNotification", ("id", id), ("channel", channelId), ("title", notification.Title),
            ("text", notification.Text), ("fireTime", notification.FireTime.ToString("O")), ("number", notification.Number));
        return id;
    }

    public void CancelAllScheduledNotifications()
    {
        // Moves notifications already due to the displayed list first, so they are neither counted
        // nor cleared here.
        Promote();
        sink.Record(Sdk, "CancelAllScheduled", ("count", _scheduled.Count));
        _scheduled.Clear();
    }

    public void CancelAllDisplayedNotifications()
    {
        Promote();
        sink.Record(Sdk, "CancelAllDisplayed", ("count", _displayed.Count));
        _displayed.Clear();
    }

    private void Promote()
    {
        var now = _clock();
        // Walks backwards so that RemoveAt shifts only entries already visited. With ids 1, 2, 3
        // scheduled and 1 and 3 due, 3 is added before 1, leaving displayed 3, 1 and scheduled 2.
        for (int i = _scheduled.Count - 1; i >= 0; i--)
        {
            if (_scheduled[i].Notification.FireTime > now) continue;
            _displayed.Add(_scheduled[i]);
            _scheduled.RemoveAt(i);
        }
    }
}
