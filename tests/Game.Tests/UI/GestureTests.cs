using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using ProjectName.Common;
using R3;
using Shared.UI;
using Shared.UI.Touch;
using Xunit;

namespace Game.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class GestureTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _log = new();
    private readonly ExceptionWatch _exceptions = new();
    private Vector2 _pointer;

    public GestureTests()
    {
        Screen.SetHeadlessSize(640, 1136);
        _host = new HeadlessHost();
        EngineSprites.RegisterDefaults();
    }

    public void Dispose()
    {
        Tween.KillAll();
        SceneManager.ResetAll();
        _host.Dispose();
        _exceptions.Dispose();
        _exceptions.AssertNoneUnexpected();
    }

    /// <summary>A full-screen touch area with the chosen recognisers on, logging every gesture.</summary>
    private KQLightningTouch Area(bool down = true, bool up = true, bool flick = true, bool drag = true)
    {
        var canvas = SceneCanvas.Create("GestureCanvas");
        var area = UIBuild.FullScreen(canvas, "Area");
        UIBuild.Image(area, "Sprites/Common/white", Color.clear, raycast: true);
        var touch = area.node.AddComponent<KQLightningTouch>();
        if (down) touch.EnableOnDown();
        if (up) touch.EnableTouchUp();
        if (flick) touch.EnableFlick();
        if (drag) touch.EnableDrag();
        touch.OnDown.Subscribe(_ => _log.Add("down"));
        touch.OnPress.Subscribe(_ => _log.Add("press"));
        touch.OnUp.Subscribe(_ => _log.Add("up"));
        touch.OnFlick.Subscribe(d => _log.Add("flick " + d));
        touch.OnDrag.Subscribe(d => _log.Add("drag " + d));
        _host.Step();
        return touch;
    }

    private void MoveTo(Vector2 screen)
    {
        _pointer = screen;
        _host.InputSource.MoveTo(new Vector2(screen.X, Screen.height - screen.Y));
    }

    /// <summary>
    /// Plays a pointer script: "down X,Y" presses there, "move X,Y" moves in one frame, "slide DX,DY N"
    /// moves by that much in N even frames, "wait S" holds for S seconds, "up" releases where the pointer is and "up X,Y" moves there and
    /// releases in the same frame.
    /// Positions are screen points, y up.
    /// </summary>
    private void Play(string script)
    {
        foreach (var raw in script.Split(';'))
        {
            var parts = raw.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (parts[0])
            {
                case "down":
                    MoveTo(Point(parts[1]));
                    _host.Step();
                    _host.InputSource.Press();
                    _host.Step();
                    break;
                case "move":
                    MoveTo(Point(parts[1]));
                    _host.Step();
                    break;
                case "slide":
                    var start = _pointer;
                    var by = Point(parts[1]);
                    int n = int.Parse(parts[2], CultureInfo.InvariantCulture);
                    for (int i = 1; i <= n; i++)
                    {
                        MoveTo(start + by * (i / (float)n));
                        _host.Step();
                    }
                    break;
                case "wait":
                    _host.StepSeconds(double.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
                case "up":
                    if (parts.Length > 1) MoveTo(Point(parts[1]));
                    _host.InputSource.Release();
                    _host.Step();
                    break;
                default:
                    throw new ArgumentException("unknown step " + raw);
            }
        }
    }

    private static Vector2 Point(string text)
    {
        var xy = text.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    [Theory]
    // A tap shorter than the press time: down and up only.
    [InlineData("down 300,500; up", "down|up")]
    // Held past 0.03 s: one press, however long it is held.
    [InlineData("down 300,500; wait 0.5; up", "down|press|up")]
    // Six pixels to the left within 0.1 s is a flick; the same after 0.25 s is not.
    [InlineData("down 300,500; wait 0.05; move 294,500; up", "down|press|up|flick Left")]
    [InlineData("down 300,500; wait 0.25; move 294,500; up", "down|press|up")]
    [InlineData("down 300,500; up 306,500", "down|up|flick Right")]
    // Two frames held are past the press time, so a two-frame flick is also a press.
    [InlineData("down 300,500; move 306,500; up", "down|press|up|flick Right")]
    // Judged on the main axis only: 4 across and 3 down is too short, 3 across and 6 down is a flick down.
    [InlineData("down 300,500; up 296,497", "down|up")]
    [InlineData("down 300,500; up 303,494", "down|up|flick Down")]
    [InlineData("down 300,500; up 300,507", "down|up|flick Up")]
    // Equal travel on both axes is judged vertically; 14 pixels also start a drag, which has no direction.
    [InlineData("down 300,500; up 310,510", "down|up|flick Up")]
    // Drags: the direction of the travel at the drag's start.
    [InlineData("down 300,500; move 330,495; wait 0.3; up", "down|drag Right|press|up")]
    [InlineData("down 300,500; move 307,491; wait 0.3; up", "down|drag Down|press|up")]
    [InlineData("down 300,500; move 297,488; wait 0.3; up", "down|drag Down|press|up")]
    [InlineData("down 300,500; move 297,512; wait 0.3; up", "down|drag Up|press|up")]
    [InlineData("down 300,500; move 292,492; wait 0.3; up", "down|press|up")]
    // A slow drag, two pixels a frame, still reads its direction once it has travelled far enough.
    [InlineData("down 300,500; slide -24,2 12; wait 0.3; up", "down|press|drag Left|up")]
    public void A_pointer_sequence_raises_these_gestures(string script, string expected)
    {
        Area();
        Play(script);
        Assert.Equal(expected, string.Join("|", _log));
    }

    [Fact]
    public void Without_the_down_recogniser_no_flick_is_ever_found_in_time()
    {
        Area(down: false);
        Play("down 300,500; move 280,500; up");
        Assert.DoesNotContain(_log, e => e.StartsWith("flick", StringComparison.Ordinal));
    }

    [Fact]
    public void A_press_is_reported_once_per_touch_and_again_on_the_next_touch()
    {
        var touch = Area(flick: false, drag: false);
        Play("down 300,500; wait 0.2");
        Assert.True(touch.IsPointerDown);
        Play("wait 0.2; up; down 300,500; wait 0.2; up");
        Assert.Equal("down|press|up|down|press|up", string.Join("|", _log));
        Assert.False(touch.IsPointerDown);
    }

    [Fact]
    public void Enabling_a_recogniser_twice_reports_its_gesture_twice()
    {
        var touch = Area(flick: false, drag: false);
        touch.EnableOnDown();
        Play("down 300,500; up");
        Assert.Equal("down|down|up", string.Join("|", _log));
    }

    [Theory]
    [InlineData(8, -3, "Right")]
    [InlineData(-3, 4, "")]
    [InlineData(7, -9, "Down")]
    [InlineData(6, 6, "")]
    [InlineData(-20, 1, "Left")]
    [InlineData(0, 30, "Up")]
    public void A_drag_movement_reads_as_a_direction(float x, float y, string expected)
    {
        var d = KQLightningTouch.ReadDrag(new Vector2(x, y), 5f);
        Assert.Equal(expected, d?.ToString() ?? "");
    }
}
