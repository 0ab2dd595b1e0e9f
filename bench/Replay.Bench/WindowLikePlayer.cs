using Engine.Devices;
using Engine.Mathematics;

namespace Replay.Bench;

/// <summary>
/// What a window feeds a session: frames at the game's 120 a second with a window's jitter and now and then a slow
/// one, and a player's mouse (540 × 1124 pixels) that wanders, and every 1.3 s presses, drags a little and lets go.
/// </summary>
internal sealed class WindowLikePlayer
{
    private const float DropSeconds = 1.3f;
    private const int DragFrames = 12;

    private readonly RandomSource _random = new(2024);
    private readonly Engine.Timing.StepRounder _steps = new();
    private Vector2 _pointer = new(270f, 600f);
    private float _sinceDrop;
    private int _dragFrame = -1;

    public float NextStep()
    {
        // Box–Muller: 8.3 ms ± 0.4 ms, one frame in 500 a stall of 20–30 ms.
        float u1 = MathF.Max(1e-6f, _random.Value), u2 = _random.Value;
        float jitter = MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2) * 0.0004f;
        float step = 1f / 120f + jitter;
        if (_random.Range(0, 500) == 0) step = _random.Range(0.020f, 0.030f);
        // The window rounds its steps so, and a recording stores them so.
        return _steps.Next(MathF.Max(0.004f, step));
    }

    public void BeforeFrame(PointerRouter pointer, float step)
    {
        _sinceDrop += step;
        if (_dragFrame < 0 && _sinceDrop >= DropSeconds)
        {
            _sinceDrop = 0f;
            _dragFrame = 0;
            _pointer = new Vector2(_random.Range(60f, 480f), _random.Range(400f, 700f));
            pointer.Press(_pointer);
            return;
        }
        if (_dragFrame >= 0)
        {
            _pointer += new Vector2(_random.Range(-6f, 6f), _random.Range(-2f, 2f));
            if (++_dragFrame < DragFrames)
            {
                pointer.Move(_pointer);
            }
            else
            {
                pointer.Release(_pointer);
                _dragFrame = -1;
            }
            return;
        }
        // Between drops the hand rests two frames in three and drifts on the third.
        if (_random.Range(0, 3) != 0) return;
        _pointer += new Vector2(_random.Range(-8f, 8f), _random.Range(-8f, 8f));
        pointer.Move(_pointer);
    }
}
