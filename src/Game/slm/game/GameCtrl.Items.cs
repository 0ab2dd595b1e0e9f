using Engine.Core;
using Engine.Mathematics;

namespace Slm;

public sealed partial class GameCtrl
{
    /// <summary>Searches for the highest equal pair in play, from level 10 down.</summary>
    public void CheckHeCheng() => __CheckHeCheng();

    public void __checkHeCheng() => __checkHeChengBody();

    /// <summary>Glides the found pair into each other; they merge by the merge rule when they touch.</summary>
    public void ADHeCheng() => __ADHeCheng();

    public void OpenFeng() => __OpenFeng();

    public void CloseFeng() => __CloseFeng();

    private void __CheckHeCheng()
    {
        maxLV = 10;
        __checkHeCheng();
    }

    private void __checkHeChengBody()
    {
        while (true)
        {
            isHaveSameSphere = false;
            sphere_1 = null;
            sphere_2 = null;
            if (maxLV > 0)
            {
                for (int i = 0; i < AllSphere.Count; i++)
                {
                    var sphere = AllSphere[i];
                    if (!EngineObject.IsAlive(sphere)) continue;
                    var ctrl = sphere.GetComponent<SphereCtrl>();
                    if (ctrl is null || ctrl.Lv != maxLV || !ctrl.isNew) continue;
                    if (sphere_1 is not null)
                    {
                        sphere_2 = sphere;
                        isHaveSameSphere = true;
                        break;
                    }
                    sphere_1 = sphere;
                }
                if (isHaveSameSphere) return;
            }
            maxLV -= 1;
            if (maxLV < 1) return;
        }
    }

    private void __ADHeCheng()
    {
        if (!isHaveSameSphere || !EngineObject.IsAlive(sphere_1) || !EngineObject.IsAlive(sphere_2)) return;
        v3Move = (sphere_1.Transform.Position + sphere_2.Transform.Position) * 0.5f;
        var body1 = sphere_1.GetComponent<QuorFluboSprite>();
        var body2 = sphere_2.GetComponent<QuorFluboSprite>();
        if (body1 is null || body2 is null) return;
        body2.AddTranform(body1);
        body1.AddTranform(body2);
    }

    private void __OpenFeng()
    {
        if (EngineObject.IsAlive(Xi)) Xi.SetActive(false);
        CancelInvoke(nameof(CloseFeng));
        if (EngineObject.IsAlive(Xi)) Xi.SetActive(true);
        isXuanFeng = true;
        Invoke(nameof(CloseFeng), SlimeConstants.WhirlwindSeconds);
    }

    private void __CloseFeng()
    {
        if (EngineObject.IsAlive(Xi)) Xi.SetActive(false);
        isXuanFeng = false;
    }

    /// <summary>Spheres below this height have fallen out of the pit and are removed.</summary>
    public const float FallOutHeight = -120f;

    /// <summary>Each physics step: the whirlwind spins and pulls what is near the pit centre; otherwise gravity.</summary>
    protected override void FixedUpdate()
    {
        var centre = SlimeConstants.PitCentre;
        for (int i = 0; i < AllSphere.Count; i++)
        {
            var sphere = AllSphere[i];
            if (!EngineObject.IsAlive(sphere)) continue;
            var position = sphere.Transform.Position;
            if (position.Y < FallOutHeight)
            {
                // Out through the opened floor or over a wall: it has left the pit for good.
                GiveBackAt(ref i);
                continue;
            }
            // Play happens in the plane z = 0; the draw-depth offset of a sphere is no distance from the centre.
            v3 = new Vector3(position.X - centre.X, position.Y - centre.Y, 0f);
            if (v3.Magnitude >= SlimeConstants.WhirlwindRadius) continue;
            var body = sphere.GetComponent<QuorFluboSprite>();
            if (body is null) continue;
            if (!isXuanFeng)
            {
                body.UseGravity(true);
                body.NoRota();
                continue;
            }
            body.UseGravity(false);
            body.Rota(centre, GameRandom.Range(SlimeConstants.WhirlwindSpinMin, SlimeConstants.WhirlwindSpinMaxExclusive));
            int pull = GameRandom.Range(SlimeConstants.WhirlwindPullMin, SlimeConstants.WhirlwindPullMaxExclusive);
            var toward = v3.Normalized * -pull;
            body.AddForce(new Vector2(toward.X, toward.Y));
        }
    }
}
