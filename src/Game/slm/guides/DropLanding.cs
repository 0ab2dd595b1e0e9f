using Engine.Core;

namespace Slm;

/// <summary>
/// Where a sphere let go straight down at x comes to rest first: on the highest sphere in play under it, or on
/// the floor. The spheres are taken as rigid circles, which is how the pile meets a falling sphere's first touch.
/// </summary>
public static class DropLanding
{
    /// <summary>The height of the falling sphere's centre at its first touch.</summary>
    public static float CentreHeight(float x, float radius, float floorTop, List<GameObject> spheres)
    {
        float best = floorTop + radius;
        for (int i = 0; i < spheres.Count; i++)
        {
            var sphere = spheres[i];
            if (!EngineObject.IsAlive(sphere) || !sphere.ActiveInHierarchy) continue;
            float reach = radius + SphereSize.RadiusOf(sphere);
            var at = sphere.Transform.Position;
            float dx = x - at.X;
            if (dx * dx >= reach * reach) continue;
            float y = at.Y + MathF.Sqrt(reach * reach - dx * dx);
            if (y > best) best = y;
        }
        return best;
    }
}
