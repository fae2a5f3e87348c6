/*
 * Checks how polled input becomes touches with phases, first from the headless host's mouse and
 * then from a scripted touch source. Each test changes the source, steps one frame and reads
 * Input, so a phase describes the difference between two successive frames. In the second test
 * TouchScreen replaces the host's source, and its Fingers list is edited between steps.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class TouchTests
{
    [Fact]
    public void The_mouse_reads_as_one_finger_that_begins_moves_and_ends()
    {
        using var host = new HeadlessHost();
        var pointer = host.InputSource;
        var phases = new List<TouchPhase>();

        pointer.MoveTo(new Vector2(10, 10));
        host.Step();
        // Moving without a press is not a touch.
        Assert.Equal(0, Input.touchCount);

        pointer.Press();
        host.Step();
        phases.Add(Input.GetTouch(0).phase);
        pointer.MoveTo(new Vector2(30, 10));
        host.Step();
        phases.Add(Input.GetTouch(0).phase);
        // The pointer went from x 10 to x 30 within this frame, which gives a delta of 20.
        Assert.Equal(new Vector2(20, 0), Input.GetTouch(0).deltaPosition);
        // Nothing changed before this step, so the finger reads as stationary.
        host.Step();
        phases.Add(Input.GetTouch(0).phase);
        pointer.Release();
        host.Step();
        phases.Add(Input.GetTouch(0).phase);
        // Ended lasts for one frame; this further step is what brings the count back to zero.
        host.Step();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void Touch_points_become_fingers_that_begin_move_and_end_by_id()
    {
        using var host = new HeadlessHost();
        var screen = new TouchScreen();
        Input.Source = screen;

        screen.Fingers.Add((7, new Vector2(10, 10)));
        host.Step();
        Assert.Equal(new Touch(7, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero), Input.GetTouch(0));

        screen.Fingers[0] = (7, new Vector2(15, 10));
        screen.Fingers.Add((9, new Vector2(50, 50)));
        host.Step();
        Assert.Equal(2, Input.touchCount);
        Assert.Equal(new Touch(7, TouchPhase.Moved, new Vector2(15, 10), new Vector2(5, 0)), Input.GetTouch(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(1).phase);

        // Finger 7 is absent from the next poll but is still reported for one frame as Ended, at
        // its last position and with no delta. The count therefore stays at 2, and finger 9, still
        // down, moves to index 0.
        screen.Fingers.RemoveAt(0);
        host.Step();
        Assert.Equal(2, Input.touchCount);
        Assert.Equal((9, TouchPhase.Stationary), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase));
        Assert.Equal(new Touch(7, TouchPhase.Ended, new Vector2(15, 10), Vector2.Zero), Input.GetTouch(1));

        screen.Fingers.Clear();
        host.Step();
        Assert.Equal((9, TouchPhase.Ended), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase));
        host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    /// <summary>
    /// Mouse and key members report nothing, so the touches come from Fingers alone. The list is
    /// read live, which is why Poll has nothing to do.
    /// </summary>
    private sealed class TouchScreen : IInputSource
    {
        public List<(int id, Vector2 pos)> Fingers { get; } = new();
        public void Poll() { }
        public Vector2 MousePosition => Vector2.Zero;
        public Vector2 MouseScrollDelta => Vector2.Zero;
        public bool GetMouseButton(int button) => false;
        public bool GetMouseButtonDown(int button) => false;
        public bool GetMouseButtonUp(int button) => false;
        public bool GetKey(KeyCode key) => false;
        public bool GetKeyDown(KeyCode key) => false;
        public bool GetKeyUp(KeyCode key) => false;
        public int TouchPointCount => Fingers.Count;
        public int GetTouchPointId(int index) => Fingers[index].id;
        public Vector2 GetTouchPosition(int index) => Fingers[index].pos;
    }
}
