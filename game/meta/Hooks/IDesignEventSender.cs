/// <summary>Sends a design event (and its once-only copy) to analytics.</summary>
public interface IDesignEventSender
{
    void SendEvent(string name);
}
