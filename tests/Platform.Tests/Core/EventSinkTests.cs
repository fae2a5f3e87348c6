using Platform.Core;
using Xunit;

namespace Platform.Tests.Core;

public sealed class EventSinkTests
{
    [Fact]
    public void Calls_go_to_memory_and_to_events_jsonl_without_secret_values()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sink-" + Guid.NewGuid().ToString("N"));
        try
        {
            var sink = new EventSink(folder);
            sink.Record("attribution", "Connect", ("apiKey", "05CO02P1N5MCCQQP7NO0QJUDUHZC5YF1"));
            sink.Record("store", "Purchase", ("product", "coins_100"), ("receipt", "{\"Payload\":\"secret\"}"), ("signature", "sig=="));

            Assert.Equal(2, sink.Events.Count);
            Assert.Equal("coins_100", sink.Events[1]["product"]);
            var text = File.ReadAllText(Path.Combine(folder, EventSink.FileName));
            Assert.Equal(2, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.Contains("coins_100", text);
            Assert.DoesNotContain("05CO02P1N5MCCQQP7NO0QJUDUHZC5YF1", text);
            Assert.DoesNotContain("secret", text);
            Assert.DoesNotContain("sig==", text);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
