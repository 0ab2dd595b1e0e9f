/*
 * Tests how InputState spreads queued pointer events over frames, so that a quick press and
 * release are not lost. The test queues its whole script before the first frame, then calls Frame
 * repeatedly and compares the touch phases and X positions.
 */
using Engine.Devices;
using Engine.Mathematics;

namespace Engine.Tests.Devices;

public sealed class InputStateTests
{
    private readonly InputState _input = new();

    private string Frame()
    {
        // BeginFrame takes in the next queued change, so it must come before the touch is read.
        _input.BeginFrame();
        if (_input.TouchCount == 0) return "none";
        var touch = _input.GetTouch(0);
        return $"{touch.Phase} {touch.Position.X}";
    }

    // Everything a slow frame gathered: each press and release is still seen, the press where it was made.
    [Theory]
    [InlineData("down 100, up 100", "Began 100|Ended 100|none")]
    [InlineData("down 100, move 150, move 200, up 200", "Began 100|Moved 200|Ended 200|none")]
    [InlineData("down 100, up 100, down 300, up 300", "Began 100|Ended 100|Began 300|Ended 300")]
    [InlineData("move 50, down 100, move 160", "Began 100|Moved 160|Stationary 160|Stationary 160")]
    public void Events_that_arrive_within_one_frame_are_shown_one_change_a_frame(string events, string frames)
    {
        foreach (var e in events.Split(", "))
        {
            var parts = e.Split(' ');
            var at = new Vector2(float.Parse(parts[1]), 500);
            switch (parts[0])
            {
                case "down": _input.QueuePointerDown(at); break;
                case "move": _input.QueuePointerMove(at); break;
                case "up": _input.QueuePointerUp(at); break;
            }
        }

        // Select is lazy: the frames run as Join reads them, one for each expected entry. Two
        // moves in a row show as a single Moved at the last position, and a move before any press
        // shows nothing.
        var seen = Enumerable.Range(0, frames.Split('|').Length).Select(_ => Frame());

        Assert.Equal(frames, string.Join('|', seen));
    }
}
