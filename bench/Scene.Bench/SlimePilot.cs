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
/// and takes every revive so the run never ends. Whenever merges have thinned the pit out, fresh low-level spheres
/// are put into the gaps of the pile (never over a sphere in play, below the fail line), so about sixty stay in play.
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

    /// <summary>Fewest and most spheres in play seen since <see cref="StartRange"/>, and the median frame's count.</summary>
    public (int Fewest, int Most, int Median) InPlayRange => (_fewest, _most, MedianCount());

    private int _fewest = int.MaxValue, _most;
    private readonly int[] _framesWithCount = new int[256];
    private bool _ranging;

    public void StartRange()
    {
        _ranging = true;
        _fewest = int.MaxValue;
        _most = 0;
        Array.Clear(_framesWithCount);
    }

    private int MedianCount()
    {
        int frames = _framesWithCount.Sum(), seen = 0;
        for (int count = 0; count < _framesWithCount.Length; count++)
        {
            seen += _framesWithCount[count];
            if (seen * 2 >= frames && frames > 0) return count;
        }
        return 0;
    }

    protected override void Update()
    {
        var ctrl = GameCtrl.Instance;
        if (ctrl is null || Camera.Main is null) return;
        if (!_filled)
        {
            Fill(TargetSpheres);
            _filled = true;
        }
        if (_ranging)
        {
            _fewest = Math.Min(_fewest, SpheresInPlay);
            _most = Math.Max(_most, SpheresInPlay);
            _framesWithCount[Math.Min(SpheresInPlay, _framesWithCount.Length - 1)]++;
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
        if (Time.RealTime >= _nextRefill && SpheresInPlay < TargetSpheres)
        {
            _nextRefill = Time.RealTime + RefillSeconds;
            Refill(Math.Min(RefillAtOnce, TargetSpheres - SpheresInPlay), ctrl);
        }
        if (Time.RealTime < _nextDrop) return;
        _nextDrop = Time.RealTime + DropSeconds;
        // The pit spans about 8 % to 92 % of the screen's width; the press is made high above it.
        float x = Screen.Width * _random.Range(0.12f, 0.88f);
        input.QueuePointerDown(new Vector2(x, Screen.Height * 0.8f));
        _released = false;
        Drops++;
    }

    // The first sixty: low levels in rows from the floor up, mixed so that neighbours pair up now and then and merge.
    private void Fill(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int level = 1 + _random.Range(0, 4);
            float x = -38f + (i % 8) * 11f + _random.Range(-1f, 1f);
            float y = -48f + (i / 8) * 11f;
            // From the game's own store, as merges take theirs.
            if (GameCtrl.Instance?.PutSphereIntoPlay(level, new Vector3(x, y, 0f)) is null) return;
        }
    }

    // Up to <paramref name="count"/> spheres of levels 1 to 3 into the lowest gaps of the pile wide enough for them,
    // from a random column onwards so the gaps fill evenly.
    private void Refill(int count, GameCtrl ctrl)
    {
        for (int i = 0; i < count; i++)
        {
            int level = 1 + _random.Range(0, 3);
            float radius = RadiusOfLevel[level];
            if (FreeSpot(ctrl, radius, _random.Range(0, Columns)) is not { } spot) return;
            if (ctrl.PutSphereIntoPlay(level, new Vector3(spot.X, spot.Y, 0f)) is null) return;
        }
    }

    private static Vector2? FreeSpot(GameCtrl ctrl, float radius, int firstColumn)
    {
        float halfWidth = MergeDuo.Content.Slime.SlimeGameScene.InnerHalfWidth - radius - 0.5f;
        float floor = MergeDuo.Content.Slime.SlimeGameScene.FloorTop + radius + 0.5f;
        float top = MergeDuo.Content.Slime.SlimeGameScene.FailLineY - FailLineClearance - radius;
        for (float y = floor; y <= top; y += 2f)
        {
            for (int c = 0; c < Columns; c++)
            {
                float x = -halfWidth + 2f * halfWidth * ((firstColumn + c) % Columns) / (Columns - 1);
                if (Clear(ctrl, new Vector2(x, y), radius)) return new Vector2(x, y);
            }
        }
        return null;
    }

    private static bool Clear(GameCtrl ctrl, Vector2 at, float radius)
    {
        var spheres = ctrl.AllSphere;
        for (int i = 0; i < spheres.Count; i++)
        {
            var p = spheres[i].Transform.Position;
            // A sphere in the pile is pressed flatter than its picture's radius, so the gaps are measured a little inside it.
            float reach = (radius + SphereSize.RadiusOf(spheres[i])) * PressedReach;
            float dx = p.X - at.X, dy = p.Y - at.Y;
            if (dx * dx + dy * dy < reach * reach) return false;
        }
        return true;
    }

    // A level's radius is four units times its template's scale (levels 1 to 3: 1.25, 1.55 and 1.85).
    private static readonly float[] RadiusOfLevel = { 0f, 5f, 6.2f, 7.4f };
    private const int Columns = 12;
    private const float PressedReach = 0.85f, FailLineClearance = 6f;
    private const float RefillSeconds = 0.1f;
    private const int RefillAtOnce = 6;
    private float _nextRefill;
}
