using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Devices;
using Engine.Rendering;
using Engine.Timing;
using Slm;

namespace Scene.Bench;

/// <summary>
/// Plays the slime scene in the window: once the scene is up it fills the pit with sixty spheres, then drops the
/// waiting sphere every <see cref="DropSeconds"/> at a random x through the pointer, as a player's finger would,
/// and takes every revive so the run never ends. Fresh spheres are added whenever merges thin the pit out.
/// </summary>
internal sealed class SlimePilot : Behaviour
{
    public const int TargetSpheres = 60;
    private const float DropSeconds = 0.6f;

    private readonly RandomSource _random = new(7);
    private bool _filled;
    private float _nextDrop = 1f;
    private bool _released = true;
    private int _notPlayingFrames;

    public int Drops { get; private set; }

    public int Revives { get; private set; }

    public int Score => GameCtrl.Instance?.CurrentScore ?? 0;

    public int SpheresInPlay => GameCtrl.Instance?.AllSphere.Count ?? 0;

    protected override void Update()
    {
        var ctrl = GameCtrl.Instance;
        if (ctrl is null || Camera.Main is null) return;
        if (!_filled)
        {
            Fill(TargetSpheres);
            _filled = true;
        }
        var input = Engine.Runtime.GameRuntime.Require().Input;
        if (!_released)
        {
            input.QueuePointerUp(new Vector2(Screen.Width / 2f, Screen.Height * 0.8f));
            _released = true;
        }
        if (!ctrl.isPlaying)
        {
            // A failed run opens the revive offer: take it at once.
            if (++_notPlayingFrames > 30 && UIManager.Instance.GetPanel<Panel_Revive>() is not null)
            {
                UIManager.Instance.HidePanel<Panel_Revive>();
                ctrl.Revive();
                Revives++;
                _notPlayingFrames = 0;
            }
            return;
        }
        _notPlayingFrames = 0;
        if (Time.RealTime < _nextDrop) return;
        _nextDrop = Time.RealTime + DropSeconds;
        // The pit spans about 8 % to 92 % of the screen's width; the press is made high above it.
        float x = Screen.Width * _random.Range(0.12f, 0.88f);
        input.QueuePointerDown(new Vector2(x, Screen.Height * 0.8f));
        _released = false;
        Drops++;
        if (SpheresInPlay < TargetSpheres - 12) Fill(8);
    }

    // Low levels in rows above the pile, mixed so that neighbours pair up now and then and merge.
    private void Fill(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int level = 1 + _random.Range(0, 4);
            float x = -38f + (i % 8) * 11f + _random.Range(-1f, 1f);
            float y = -48f + (i / 8) * 11f;
            if (count < TargetSpheres) y = 10f + (i / 8) * 11f;
            // From the game's own store, as merges take theirs.
            if (GameCtrl.Instance?.PutSphereIntoPlay(level, new Vector3(x, y, 0f)) is null) return;
        }
    }
}
