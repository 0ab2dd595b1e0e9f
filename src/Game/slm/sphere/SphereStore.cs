using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Pooling;

namespace Slm;

/// <summary>
/// Where spheres come from and go back to: a store per level (the copies of its template) instead of a new copy
/// for every deal and merge and a destroy for every sphere used up. A sphere given back leaves play at once and
/// waits, switched off with its soft body, from the frame's end; taken again it is refilled from its template and
/// built anew on its kept points, so nothing tells it from a new copy.
/// </summary>
public static class SphereStore
{
    /// <summary>A level-<paramref name="level"/> sphere at <paramref name="position"/>, waiting, not yet in play.</summary>
    public static GameObject? Take(int level, Vector3 position)
    {
        var template = Resources.Load<GameObject>(SphereLevels.TemplatePath(level));
        if (template is null)
        {
            Log.Warning("SphereStore: sphere template " + SphereLevels.TemplatePath(level) + " is not found");
            return null;
        }
        return TemplateCopies.Take(template, position, Quaternion.Identity, null);
    }

    /// <summary>The sphere is used up: out of play now, back in its store from the end of the frame.</summary>
    public static void Give(GameObject? sphere)
    {
        if (!EngineObject.IsAlive(sphere) || TemplateCopies.IsLeaving(sphere)) return;
        sphere.GetComponent<SphereCtrl>()?.LeavePlay();
        TemplateCopies.GiveAtFrameEnd(sphere);
    }
}
