using Engine.Core;
using Engine.Devices;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Slm;

/// <summary>
/// While the pointer hovers over the pit and a sphere waits, a faint dashed line at the pointer's x (kept within
/// the waiting sphere's reach) runs from the waiting sphere down to the pile, and a ghost ring shows where the
/// sphere would come to rest. It only shows: the sphere still waits at its spawn point until the press.
/// </summary>
public sealed class DropGuide : Behaviour
{
    public SpriteRenderer[] Dashes = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? Ghost;
    public float DashLength = 3.2f;
    public float DashGap = 2.6f;
    public float DashWidth = 1.5f;
    public float MarchUnitsPerSecond = 6f;

    /// <summary>How far above the waiting sphere and beyond its reach the pointer still counts as over the pit.</summary>
    public float HoverMargin = 12f;

    public Color LineColor = new(0.29f, 0.23f, 0.54f, 0.5f);
    public Color GhostColor = new(0.55f, 0.45f, 0.9f, 0.8f);

    [NotCopied] private float _march;
    [NotCopied] private BoxCollider? _floor;
    [NotCopied] private bool _shown = true;

    protected override void Start() => Hide();

    protected override void LateUpdate()
    {
        var ctrl = GameCtrl.Instance;
        if (ctrl is null || !EngineObject.IsAlive(ctrl.MoveSphere) || !ctrl.isPlaying || Time.TimeScale == 0f
            || !TryPointer(out var screen, out var world) || !ctrl.KeyAim.Active && ctrl.Check(screen))
        {
            Hide();
            return;
        }
        var waiting = ctrl.MoveSphere;
        var sphereCtrl = waiting.GetComponent<SphereCtrl>();
        float reach = sphereCtrl?.MoveDic ?? 0f;
        float radius = SphereSize.RadiusOf(waiting);
        var from = waiting.Transform.Position;
        // The keys' drop point counts as hovering over the pit at that x.
        if (ctrl.KeyAim.Active) world = new Vector3(ctrl.KeyAim.Offset, from.Y, 0f);
        float floorTop = FloorTop(ctrl);
        bool over = world.Y >= floorTop && world.Y <= from.Y + radius + HoverMargin && MathF.Abs(world.X) <= reach + radius + HoverMargin;
        if (!over || float.IsNaN(floorTop))
        {
            Hide();
            return;
        }
        float x = Math.Clamp(world.X, -reach, reach);
        float landing = DropLanding.CentreHeight(x, radius, floorTop, ctrl.AllSphere);
        _march = (_march + Time.DeltaTime * MarchUnitsPerSecond) % (DashLength + DashGap);
        LayDashes(x, from.Y - radius * 0.5f, Math.Min(landing + radius, from.Y - radius * 0.5f));
        PlaceGhost(x, Math.Min(landing, from.Y), radius);
        _shown = true;
    }

    private static bool TryPointer(out Vector2 screen, out Vector3 world)
    {
        var p = Input.MousePosition;
        screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : new Vector2(p.X, p.Y);
        world = default;
        var camera = Camera.Main;
        if (camera is null) return false;
        world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 10f));
        return true;
    }

    private float FloorTop(GameCtrl ctrl)
    {
        if (!EngineObject.IsAlive(_floor) && EngineObject.IsAlive(ctrl.Di)) _floor = ctrl.Di.GetComponentInChildren<BoxCollider>(includeInactive: true);
        if (!EngineObject.IsAlive(_floor) || !ctrl.Di!.ActiveInHierarchy) return float.NaN;
        return _floor.Bounds.Max.Y;
    }

    /// <summary>Dashes from <paramref name="top"/> down to <paramref name="bottom"/>, marching slowly downwards.</summary>
    private void LayDashes(float x, float top, float bottom)
    {
        float period = DashLength + DashGap;
        for (int i = 0; i < Dashes.Length; i++)
        {
            var dash = Dashes[i];
            if (dash is null) continue;
            float start = top + period - _march - i * period;
            float dashTop = Math.Min(top, start);
            float dashBottom = Math.Max(bottom, start - DashLength);
            bool visible = dashTop - dashBottom > 0.2f;
            if (dash.GameObject.ActiveSelf != visible) dash.GameObject.SetActive(visible);
            if (!visible) continue;
            var t = dash.Transform;
            t.Position = new Vector3(x, (dashTop + dashBottom) * 0.5f, -20f);
            t.LocalScale = new Vector3(DashWidth, dashTop - dashBottom, 1f);
            // Fading towards the pile keeps the line faint where the eye looks at the ghost.
            float along = top > bottom ? (top - dashTop) / (top - bottom) : 0f;
            dash.Color = LineColor.WithAlpha(LineColor.A * (1f - 0.45f * along));
        }
    }

    private void PlaceGhost(float x, float y, float radius)
    {
        if (Ghost is null) return;
        if (!Ghost.GameObject.ActiveSelf) Ghost.GameObject.SetActive(true);
        Ghost.Transform.Position = new Vector3(x, y, -20f);
        Ghost.Transform.LocalScale = new Vector3(radius * 2f, radius * 2f, 1f);
        Ghost.Color = GhostColor;
    }

    private void Hide()
    {
        if (!_shown) return;
        _shown = false;
        for (int i = 0; i < Dashes.Length; i++)
            if (Dashes[i] is { } dash && dash.GameObject.ActiveSelf) dash.GameObject.SetActive(false);
        if (Ghost is not null && Ghost.GameObject.ActiveSelf) Ghost.GameObject.SetActive(false);
    }
}
