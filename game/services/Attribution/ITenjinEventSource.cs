/// <summary>The stage levels listed in the master table "tenjin_event" (supplied by the data layer).</summary>
public interface ITenjinEventSource
{
    IReadOnlyList<int> GetOrderIds();
}
