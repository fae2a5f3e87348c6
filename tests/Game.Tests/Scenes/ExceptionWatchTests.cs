/*
 * Proves the watch on a component that throws in Update: the engine swallows the exception, the
 * watch still records it, and its final check fails until the exception is declared expected.
 */
using Engine;
using Xunit;

namespace Game.Tests.Scenes;

[Collection(HostCollection.Name)]
public sealed class ExceptionWatchTests
{
    [Fact]
    public void An_exception_a_component_throws_in_Update_is_caught_by_the_engine_yet_fails_the_watch_unless_expected()
    {
        // Created before the host and disposed after it, so reports during the host's shutdown are
        // recorded too.
        using var watch = new ExceptionWatch();
        using (var host = new HeadlessHost())
        {
            new Node("Thrower").AddComponent<Thrower>();
            host.Step(2);
        }

        Assert.Contains(watch.Reported, r => r.Error.Message == Thrower.Message);
        // Must run before Expect, which would let the same report through.
        Assert.ThrowsAny<Exception>(watch.AssertNoneUnexpected);
        watch.Expect(e => e.Message == Thrower.Message);
        watch.AssertNoneUnexpected();
    }

    private sealed class Thrower : Component
    {
        public const string Message = "thrown in Update";

        protected override void Update() => throw new InvalidOperationException(Message);
    }
}
