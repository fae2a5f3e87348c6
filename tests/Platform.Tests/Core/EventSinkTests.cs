using System.Text.Encodings.Web;
using System.Text.Json;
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
            sink.Flush();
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

    public static TheoryData<object?> Values => new()
    {
        "tür & <b> \"q\"\n", true, 42, -7L, long.MaxValue, 1.5f, 0.1f, 0.125, 1e-300, 12.34m, null,
        new Dictionary<string, object?> { ["n"] = 3, ["s"] = "x", ["z"] = null },
        // Other types go out as the reflection serializer writes them.
        new[] { "a", "b" }, new[] { 1, 2 }, DayOfWeek.Friday, new Dictionary<string, int> { ["n"] = 3 },
        new Uri("https://example.org/a?b=c"), (byte)9,
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_value_is_written_as_the_serializer_writes_it(object? value)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sink-" + Guid.NewGuid().ToString("N"));
        try
        {
            var sink = new EventSink(folder);
            sink.Record("analytics", "LogEvent", ("value", value));

            sink.Flush();
            using var line = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, EventSink.FileName)));
            var written = line.RootElement.GetProperty("data").GetProperty("value").GetRawText();
            var expected = JsonSerializer.Serialize(value, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
            Assert.Equal(expected, written);
            Assert.Equal("LogEvent", line.RootElement.GetProperty("call").GetString());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>A value the serializer cannot write.</summary>
    private sealed class Unwritable
    {
        public string Value => throw new InvalidOperationException("not now");
    }

    [Fact]
    public async Task Calls_from_the_main_thread_and_from_workers_reach_the_file_whole_and_each_thread_in_its_own_order()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sink-" + Guid.NewGuid().ToString("N"));
        try
        {
            var sink = new EventSink(folder);
            var workers = Enumerable.Range(1, 3).Select(w => Task.Run(() =>
            {
                for (int i = 0; i < 300; i++) sink.Record("worker" + w, "Call", ("n", i));
            })).ToArray();
            for (int i = 0; i < 300; i++)
            {
                sink.Record("main", "Call", ("n", i));
                // A value that cannot be written costs its own line only.
                if (i == 150) sink.Record("main", "Broken", ("value", new Unwritable()));
            }
            await Task.WhenAll(workers);
            sink.Flush();

            var lines = File.ReadAllLines(Path.Combine(folder, EventSink.FileName));
            Assert.Equal(1200, lines.Length);
            Assert.Equal(1201, sink.Events.Count);
            foreach (var sdk in new[] { "main", "worker1", "worker2", "worker3" })
            {
                var numbers = lines.Select(l => JsonDocument.Parse(l).RootElement)
                    .Where(e => e.GetProperty("sdk").GetString() == sdk)
                    .Select(e => e.GetProperty("data").GetProperty("n").GetInt32());
                Assert.Equal(Enumerable.Range(0, 300), numbers);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
