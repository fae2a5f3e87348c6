/*
 * Wires AnalyticsService to simulated SDKs and in-memory stores that share one event sink. The
 * stores, the sink and the Tenjin service live as long as the fixture, while Restart replaces the
 * rest.
 */
using Platform.Attribution;
using Platform.Core;
using Platform.Analytics;

namespace Game.Tests.Services;

/// <summary>Analytics over the stand-ins and in-memory tables; <see cref="Restart"/> rebuilds it over what was saved.</summary>
internal sealed class AnalyticsFixture
{
    public EventSink Sink { get; } = new();
    public InMemoryAnalyticsSentEventStore Ledger { get; } = new();
    public InMemoryPlayerAnalyticsStore PlayerAnalytics { get; } = new();
    public SimDesignEventSdk Design { get; private set; } = null!;
    public AnalyticsService Analytics { get; private set; } = null!;
    public List<int> TenjinStages { get; } = new();
    public TenjinService Tenjin { get; }

    public AnalyticsFixture()
    {
        Tenjin = new TenjinService(new SimAttributionSdk(Sink), () => "05CO02P1N5MCCQQP7NO0QJUDUHZC5YF1", new ListSource(TenjinStages));
        Restart();
    }

    public void Restart()
    {
        // Reloading comes before Init so that the sent-event service starts from the saved rows;
        // the new SDK begins with an empty event list.
        Ledger.Reload();
        Design = new SimDesignEventSdk(Sink);
        var sent = new AnalyticsSentEventService(Ledger);
        sent.Init();
        Analytics = new AnalyticsService(Design, sent, PlayerAnalytics, Tenjin);
    }

    private sealed class ListSource(List<int> ids) : ITenjinEventSource
    {
        /// <summary>
        /// Hands out the live list, so stage ids added to TenjinStages after construction still
        /// count.
        /// </summary>
        public IReadOnlyList<int> GetOrderIds() => ids;
    }
}
