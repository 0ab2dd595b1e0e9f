using Engine.Devices;
using Engine.Mathematics;

namespace Box.Bench;

/// <summary>
/// A player at 60 frames a second: every <see cref="Period"/> seconds it presses the waiting box, drags to a random
/// x over a few frames and releases, through the same pointer queue the window fills (screen pixels, origin bottom
/// left).
/// </summary>
internal sealed class BoxBot
{
    private const int DragFrames = 6;

    private readonly InputState _input;
    private readonly Vector2 _box;
    private readonly RandomSource _random;
    private readonly int _periodFrames;
    private int _frame;
    private float _toX;

    public BoxBot(InputState input, Vector2 box, float period, int seed, int firstAfterFrames = 30)
    {
        _input = input;
        _box = box;
        _random = new RandomSource(seed);
        _periodFrames = (int)MathF.Round(period * 60f);
        _frame = -firstAfterFrames;
        Period = period;
    }

    public float Period { get; }

    public int Launches { get; private set; }

    /// <summary>Queues this frame's pointer phase, if any; true on the frame of the release.</summary>
    public bool BeforeFrame()
    {
        int at = _frame >= 0 ? _frame % _periodFrames : -1;
        _frame++;
        if (at == 0)
        {
            _toX = _box.X + _random.Range(-300f, 300f);
            _input.QueuePointerDown(_box);
        }
        else if (at > 0 && at <= DragFrames)
        {
            float t = at / (float)DragFrames;
            _input.QueuePointerMove(new Vector2(_box.X + (_toX - _box.X) * t, _box.Y));
        }
        else if (at == DragFrames + 1)
        {
            _input.QueuePointerUp(new Vector2(_toX, _box.Y));
            Launches++;
            return true;
        }
        return false;
    }
}
