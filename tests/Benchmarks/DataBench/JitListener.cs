using System.Diagnostics.Tracing;

namespace DataBench;

/// <summary>Lists the methods the JIT compiles while on (DATABENCH_JIT=list), to see what a cold step pays for.</summary>
internal sealed class JitListener : EventListener
{
    public bool On { get; set; }

    public List<string> Methods { get; } = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName != "MethodJittingStarted_V1" || e.Payload is null) return;
        lock (Methods) Methods.Add($"{e.Payload[4]}::{e.Payload[5]}");
    }
}
