using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace proTumbix;

/// <summary>
/// While the player aims, a dotted line runs on the lane from the box in hand along its launch path, to the
/// first box in its way or, on an empty lane, to where a launch comes to rest, marked by a ring. A bomb in hand
/// bursts at the first box it meets or, having met none, <see cref="SingleBoxHandle.SpecialAfter"/> after its launch:
/// its line ends where it bursts, with a ring of the blast's reach.
/// </summary>
public sealed class AimGuide : Behaviour
{
    public SpriteRenderer[] Dots = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? End;

    /// <summary>The bomb's blast ring, as wide as its reach (<see cref="BoxHandle.BombRadius"/>).</summary>
    public SpriteRenderer? Blast;

    /// <summary>How far a launch from rest travels on an empty lane before a bomb that met nothing bursts.</summary>
    public float BombBurstAhead = 5.4f;
    public float Spacing = 0.45f;

    /// <summary>Where the dots start ahead of the box's centre, past the chevrons at its foot.</summary>
    public float StartAhead = 1.0f;

    /// <summary>Where a launch from z = 0 comes to rest on an empty lane, and the far wall's inner face.</summary>
    public float EmptyLaneRestZ = 10.2f;
    public float FarWallZ = 15.5f;

    /// <summary>Height of the lane's top; the dots lie just above it.</summary>
    public float LaneY = -0.25f;

    /// <summary>Boxes closer than this across the lane are in the way (two unit boxes side by side touch at 1).</summary>
    public float InTheWay = 0.95f;

    public Color DotColor = new(1f, 1f, 1f, 1f);
    public Color HitColor = new(1f, 0.45f, 0.35f, 0.95f);
    public Color RestColor = new(1f, 0.96f, 0.6f, 0.9f);
    public Color BlastColor = new(1f, 0.3f, 0.15f, 0.8f);

    [NotCopied] private bool _shown = true;

    protected override void Start() => Hide();

    protected override void LateUpdate()
    {
        var manager = MainManager.Instance;
        if (manager.Mph is not MousePosHandle aim || !aim.IsAiming || aim.BoxInHand?.GetTrans() is not { } held)
        {
            Hide();
            return;
        }
        var from = held.Position;
        float endZ = Blocker(manager.BH as BoxHandle, aim.BoxInHand, from, out bool hit);
        bool bomb = aim.BoxInHand.GetType() == BoxType.numBomb;
        if (bomb && from.Z + BombBurstAhead < endZ)
        {
            endZ = from.Z + BombBurstAhead;
            hit = false;
        }
        float start = from.Z + StartAhead;
        float phase = (Time.RealTime * 1.2f) % 1f * Spacing;
        for (int i = 0; i < Dots.Length; i++)
        {
            var dot = Dots[i];
            if (dot is null) continue;
            float z = start + phase + i * Spacing;
            bool visible = z < endZ - 0.1f;
            if (dot.GameObject.ActiveSelf != visible) dot.GameObject.SetActive(visible);
            if (!visible) continue;
            dot.Transform.Position = new Vector3(from.X, LaneY + 0.01f, z);
            // The dots brighten towards the end, where the eye wants to look.
            float along = Math.Clamp((z - start) / Math.Max(0.5f, endZ - start), 0f, 1f);
            var tint = hit ? Color.Lerp(DotColor, HitColor, along) : DotColor;
            dot.Color = tint.WithAlpha(tint.A * (0.55f + 0.45f * along));
        }
        PlaceEnd(from.X, endZ, hit);
        // Against a box the bomb's centre stops half a box short of the face it strikes.
        PlaceBlast(bomb, from.X, hit ? endZ - 0.5f : endZ);
        _shown = true;
    }

    /// <summary>The z where the path ends: the near face of the first box in the way, or the empty lane's rest.</summary>
    private float Blocker(BoxHandle? board, SingleBoxHandle? held, Vector3 from, out bool hit)
    {
        float best = Math.Min(from.Z + EmptyLaneRestZ, FarWallZ - 0.5f);
        hit = false;
        if (board is null) return best;
        var boxes = board.Boxes;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (ReferenceEquals(box, held) || !box.GetActivity() || box.GetTrans() is not { } t) continue;
            var p = t.Position;
            if (p.Z <= from.Z || MathF.Abs(p.X - from.X) >= InTheWay) continue;
            float face = p.Z - 0.5f;
            if (face < best)
            {
                best = face;
                hit = true;
            }
        }
        return best;
    }

    private void PlaceEnd(float x, float z, bool hit)
    {
        if (End is null) return;
        if (!End.GameObject.ActiveSelf) End.GameObject.SetActive(true);
        // On an empty lane the ring marks where the box's centre comes to rest; at a box, the spot it strikes.
        End.Transform.Position = new Vector3(x, LaneY + 0.012f, z);
        float pulse = 1f + 0.08f * MathF.Sin(Time.RealTime * 8f);
        float size = hit ? 0.7f : 1.1f;
        End.Transform.LocalScale = new Vector3(size * pulse, size * pulse, 1f);
        End.Color = hit ? HitColor : RestColor;
    }

    private void PlaceBlast(bool bomb, float x, float z)
    {
        if (Blast is null) return;
        if (Blast.GameObject.ActiveSelf != bomb) Blast.GameObject.SetActive(bomb);
        if (!bomb) return;
        Blast.Transform.Position = new Vector3(x, LaneY + 0.011f, z);
        float reach = 2f * BoxHandle.BombRadius * (1f + 0.05f * MathF.Sin(Time.RealTime * 6f));
        Blast.Transform.LocalScale = new Vector3(reach, reach, 1f);
        Blast.Color = BlastColor;
    }

    private void Hide()
    {
        if (!_shown) return;
        _shown = false;
        for (int i = 0; i < Dots.Length; i++)
            if (Dots[i] is { } dot && dot.GameObject.ActiveSelf) dot.GameObject.SetActive(false);
        if (End is not null && End.GameObject.ActiveSelf) End.GameObject.SetActive(false);
        if (Blast is not null && Blast.GameObject.ActiveSelf) Blast.GameObject.SetActive(false);
    }
}
