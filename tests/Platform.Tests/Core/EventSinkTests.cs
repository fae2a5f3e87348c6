/*
 * Checks the event sink's two outputs: the bounded list in memory and the JSON lines file in a
 * folder. Tests record calls, read the list directly, and call Flush before they open the file,
 * since only then are the lines sure to be there. They cover the hiding of secret values, JSON
 * formatting, order across threads, the limit on the list, and prepared SinkCall objects, which
 * must give the same result as a call recorded with its data. A sink made without a folder is used
 * where only memory matters.
 */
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
            sink.Record("attribution", "Connect", ("apiKey", "05ZO94E2V0GSRVMP8RN3OKGPNGFB2OB0"));
            sink.Record("store", "Purchase", ("product", "coins_100"), ("receipt", "{\"Payload\":\"secret\"}"), ("signature", "sig=="));

            Assert.Equal(2, sink.Events.Count);
            Assert.Equal("coins_100", sink.Events[1]["product"]);
            sink.Flush();
            var text = File.ReadAllText(Path.Combine(folder, EventSink.FileName));
            // The last line ends in a newline too, so the empty piece after it has to be dropped
            // for the count to be 2.
            Assert.Equal(2, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.Contains("coins_100", text);
            Assert.DoesNotContain("05ZO94E2V0GSRVMP8RN3OKGPNGFB2OB0", text);
            Assert.DoesNotContain("secret", text);
            Assert.DoesNotContain("sig==", text);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The numbers are picked for their formatting: 0.1f must come out as 0.1, while the same value
    /// widened to double would be written as 0.10000000149011612.
    /// </summary>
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
            // The raw text is compared, not the parsed value, so differences in escaping or number
            // format count. The expected side uses the relaxed encoder, which leaves letters such
            // as ü and signs such as & and < unescaped.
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
        /// <summary>
        /// Throws when the serializer reads the property, so the failure comes while the line is
        /// being written and not when the object is made.
        /// </summary>
        public string Value => throw new InvalidOperationException("not now");
    }

    [Fact]
    public async Task Calls_from_the_main_thread_and_from_workers_reach_the_file_whole_and_each_thread_in_its_own_order()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sink-" + Guid.NewGuid().ToString("N"));
        try
        {
            var sink = new EventSink(folder);
            // Three workers and the main thread write 300 calls each, which makes 1200 lines. The
            // broken call is kept in memory but gets no line, hence 1201 events.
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
                // Only the order within one thread is fixed; lines of different threads may mix
                // freely, so each sender is filtered out and must count from 0 to 299.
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

    [Fact]
    public void The_list_keeps_the_newest_calls_in_order_and_starts_afresh_after_clear()
    {
        var sink = new EventSink();
        const int over = 25;
        // With the haptics call below, 26 calls more than the list holds are recorded. Plays 0 to
        // 25 fall out, so the list starts at 26, which is over + 1, and holds MaxEvents - 1 plays
        // before the haptics entry.
        for (int i = 0; i < EventSink.MaxEvents + over; i++) sink.Record("cues", "Play", ("n", i));
        sink.Record(new SinkCall("haptics", "Impact", ("style", "Medium")));

        var events = sink.Events;
        Assert.Equal(EventSink.MaxEvents, events.Count);
        Assert.Equal(Enumerable.Range(over + 1, EventSink.MaxEvents - 1), events.SkipLast(1).Select(e => (int)e["n"]!));
        Assert.Equal("Medium", events[^1]["style"]);
        Assert.Single(sink.Calls("haptics", "Impact"));

        sink.Clear();
        Assert.Empty(sink.Events);
        // Recording after Clear on a list that had already wrapped shows that the old start
        // position does not leak into the new contents.
        sink.Record("cues", "Stop");
        Assert.Equal("Stop", Assert.Single(sink.Events).Call);
    }

    /// <summary>
    /// The cases range from no data at all to mixed value types, and the last holds a value that
    /// must be kept out of the file on the prepared path as well.
    /// </summary>
    public static TheoryData<string, (string, object?)[]> FixedCalls => new()
    {
        { "Prepare", [] },
        { "Impact", [("style", "Medium"), ("vibrateWithoutHaptics", true), ("rumbleGamepad", false)] },
        { "Play", [("sheet", "SE"), ("cue", "PieceTap"), ("path", "SE/PieceTap"), ("loop", false)] },
        { "Connect", [("apiKey", "05ZO94E2V0GSRVMP8RN3OKGPNGFB2OB0"), ("n", 3)] },
    };

    [Theory]
    [MemberData(nameof(FixedCalls))]
    public void A_fixed_call_records_and_writes_what_the_same_call_with_its_data_does(string call, (string, object?)[] data)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sink-" + Guid.NewGuid().ToString("N"));
        try
        {
            var sink = new EventSink(folder);
            // One object is recorded twice, so anything the first recording changed or kept in it
            // would show up in the second.
            var fixedCall = new SinkCall("sdk", call, data);
            sink.Record("sdk", call, data);
            sink.Record(fixedCall);
            sink.Record(fixedCall);

            var events = sink.Events;
            Assert.Equal(3, events.Count);
            foreach (var e in events.Skip(1))
            {
                Assert.Equal(("sdk", call), (e.Sdk, e.Call));
                // Sorting by key leaves the order of the pairs out of this comparison. The file
                // comparison below is stricter, because the raw data text keeps that order.
                Assert.Equal(events[0].Data.OrderBy(p => p.Key), e.Data.OrderBy(p => p.Key));
            }
            sink.Flush();
            var lines = File.ReadAllLines(Path.Combine(folder, EventSink.FileName))
                .Select(l => JsonDocument.Parse(l).RootElement)
                .Select(l => (l.GetProperty("sdk").GetString(), l.GetProperty("call").GetString(), l.GetProperty("data").GetRawText()))
                .ToList();
            Assert.Equal(3, lines.Count);
            Assert.All(lines, l => Assert.Equal(lines[0], l));
            Assert.DoesNotContain("05ZO94E2V0GSRVMP8RN3OKGPNGFB2OB0", lines[0].Item3);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Recording_a_fixed_call_again_allocates_nothing_once_the_list_is_full()
    {
        var sink = new EventSink();
        var call = new SinkCall("cues", "Play", ("sheet", "SE"), ("cue", "PieceTap"), ("loop", false));
        // Filling the list first gets its growth out of the way, so the measured calls only
        // overwrite old entries.
        for (int i = 0; i < EventSink.MaxEvents; i++) sink.Record(call);

        // The counter covers the current thread only, so work on other threads does not disturb
        // it. Without a folder there is no file output to count either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) sink.Record(call);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(EventSink.MaxEvents, sink.Events.Count);
    }
}
