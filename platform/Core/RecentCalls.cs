namespace Platform.Core;

/// <summary>
/// The stand-ins' own call lists (what a test reads back) keep at least the newest <see cref="EventSink.MaxEvents"/>
/// entries, like the sink's list, so a long session's taps do not pile up in memory.
/// </summary>
internal static class RecentCalls
{
    public static void Add<T>(List<T> list, T item)
    {
        // Dropping half at once keeps an add O(1) on average and allocation-free.
        if (list.Count >= 2 * EventSink.MaxEvents) list.RemoveRange(0, list.Count - EventSink.MaxEvents);
        list.Add(item);
    }
}
