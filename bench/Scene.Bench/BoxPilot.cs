using Engine.Core;
using Engine.Devices;
using Engine.Mathematics;
using Engine.Rendering;
using MergeDuo.Bench;
using proTumbix;

namespace Scene.Bench;

/// <summary>
/// Plays the box scene in the window: every second it presses the waiting box, drags sideways over a few frames
/// and lets go, as a player's finger would; an open fail panel takes the revive, a score panel restarts, a max
/// panel is closed, so the run never ends.
/// </summary>
internal sealed class BoxPilot : Behaviour
{
    private const int PeriodFrames = 60, DragFrames = 6;

    private readonly RandomSource _random = new(11);
    private int _frame = -60;
    private float _fromX, _toX, _y;

    public int Launches { get; private set; }

    public int Score => GameDataManager.Instance.score;

    public int BoxesOnBoard => MainManager.Instance.Com?.m_tranBoxGroup?.ChildCount ?? 0;

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera is null || MainManager.Instance.Com is null) return;
        BoxPanels.KeepPlaying();
        var input = Engine.Runtime.GameRuntime.Require().Input;
        int at = _frame >= 0 ? _frame % PeriodFrames : -1;
        _frame++;
        if (at == 0)
        {
            var p = camera.WorldToScreenPoint(SingleLevelHandle.LaunchPoint);
            _fromX = p.X;
            _y = p.Y;
            _toX = _fromX + _random.Range(-0.25f, 0.25f) * Screen.Width;
            input.QueuePointerDown(new Vector2(_fromX, _y));
        }
        else if (at > 0 && at <= DragFrames)
        {
            input.QueuePointerMove(new Vector2(_fromX + (_toX - _fromX) * at / DragFrames, _y));
        }
        else if (at == DragFrames + 1)
        {
            input.QueuePointerUp(new Vector2(_toX, _y));
            Launches++;
        }
    }
}
