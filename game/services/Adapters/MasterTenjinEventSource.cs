using Shared.Database;

/// <summary>The stage levels of the master table "tenjin_event", read at each use (the master may be replaced).</summary>
public sealed class MasterTenjinEventSource : ITenjinEventSource
{
    public IReadOnlyList<int> GetOrderIds() => DBModel.Game.TenjinEvent.Values.Select(r => r.OrderId).ToList();
}
