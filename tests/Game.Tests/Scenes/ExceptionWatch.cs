using Engine;
using Xunit;

namespace Game.Tests;

/// <summary>
/// The engine catches what escapes components, routines, systems and subscriptions and only reports it,
/// so a test can pass while the game throws underneath. Fixtures keep one of these for their lifetime
/// and fail the test on any report it did not <see cref="Expect"/>.
/// </summary>
internal sealed class ExceptionWatch : IDisposable
{
    private readonly List<Func<Exception, bool>> _expected = new();
    private bool _listening;

    public ExceptionWatch()
    {
        Log.ExceptionReported += OnReported;
        _listening = true;
    }

    public List<(Exception Error, object? Context)> Reported { get; } = new();

    /// <summary>One line per report, for failure messages.</summary>
    public IEnumerable<string> Lines => Reported.Select(r => Line(r.Error));

    /// <summary>Lets reports this test provokes on purpose through the final check.</summary>
    public void Expect(Func<Exception, bool> match) => _expected.Add(match);

    public void AssertNoneUnexpected()
    {
        var unexpected = Reported.Where(r => !_expected.Any(match => match(r.Error))).ToList();
        if (unexpected.Count > 0)
            Assert.Fail($"{unexpected.Count} exception(s) escaped game code:\n"
                + string.Join("\n----\n", unexpected.Select(r => $"{r.Context}: {r.Error}")));
    }

    public void Dispose()
    {
        if (!_listening) return;
        Log.ExceptionReported -= OnReported;
        _listening = false;
    }

    private void OnReported(Exception e, object? context)
    {
        lock (Reported) Reported.Add((e, context));
    }

    private static string Line(Exception e) => e.GetType().Name + ": " + e.Message + " @ " + e.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
}
