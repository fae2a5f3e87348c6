using System.Numerics;
using System.Text;
using Xunit;

namespace Engine.Tests.Core;

public sealed class ButtonLatchTests
{
    // Each '|' ends a frame; before it, 'D' records a press and 'U' a release of button 0. Each frame reads as
    // 'P' (pressed this frame, held), 'H' (held), 'R' (released this frame) or '-' (up).
    [Theory]
    [InlineData("D|U|", "PR")]
    [InlineData("DU|||", "PR-")]
    [InlineData("DUDU|||||", "PRPR-")]
    [InlineData("D||U|", "PHR")]
    [InlineData("DD|U|", "PR")]
    [InlineData("U|D|", "-P")]
    [InlineData("D|UD||U|", "PRPR")]
    [InlineData("D|UDU||||", "PRPR-")]
    public void Every_transition_comes_out_once_one_per_frame_in_order(string recorded, string expected)
    {
        var latch = new ButtonLatch();
        var seen = new StringBuilder();
        foreach (char c in recorded)
        {
            if (c == 'D') latch.Record(0, true, Vector2.Zero);
            else if (c == 'U') latch.Record(0, false, Vector2.Zero);
            else
            {
                latch.Advance();
                seen.Append(latch.Pressed(0) ? (latch.Held(0) ? 'P' : '?') : latch.Released(0) ? (latch.Held(0) ? '?' : 'R') : latch.Held(0) ? 'H' : '-');
            }
        }
        Assert.Equal(expected, seen.ToString());
    }

    [Fact]
    public void Buttons_queue_apart_and_a_deferred_release_keeps_where_it_happened()
    {
        var latch = new ButtonLatch();
        latch.Record(0, true, new Vector2(10, 20));
        latch.Record(1, true, new Vector2(11, 21));
        latch.Record(0, false, new Vector2(30, 40));
        latch.Advance();
        Assert.True(latch.Pressed(0) && latch.Pressed(1));
        Assert.True(latch.HasPending);

        latch.Advance();
        Assert.True(latch.Released(0));
        Assert.True(latch.Held(1) && !latch.Pressed(1));
        Assert.Equal(new Vector2(30, 40), latch.TransitionPosition);
        Assert.False(latch.HasPending);

        latch.Advance();
        Assert.Null(latch.TransitionPosition);
        // Buttons the device can name but the latch does not keep are ignored, never an exception.
        latch.Record(42, true, Vector2.Zero);
        latch.Record(-1, true, Vector2.Zero);
        latch.Advance();
        Assert.False(latch.Pressed(42) || latch.Held(-1));
    }
}
