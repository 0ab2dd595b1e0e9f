/*
 * Keeps the spheres in play across runs of the game by copying them between AllSphere and two
 * parallel lists in gameData, where index n of SphereLv and of ListPos describe the same sphere. A
 * coroutine rewrites both lists and stores them as JSON about once a second. Restoring must come
 * before the first write, because a write clears the saved levels; Init therefore calls ReadPos
 * and then StartSaving.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Routines;

namespace Slm;

public sealed partial class GameCtrl
{
    /// <summary>The once-a-second saving of the spheres in play, for as long as the controller lives.</summary>
    public IEnumerator SavePos() => __SavePos();

    /// <summary>Puts the saved spheres back into play.</summary>
    public void ReadPos() => __ReadPos();

    private void StartSaving() => StartCoroutine(SavePos());

    private IEnumerator __SavePos()
    {
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            // Waiting before writing leaves the restored record untouched for the first second.
            yield return wait;
            WriteSpheres();
            GameDataManager.Instance.SaveByJson();
        }
    }

    /// <summary>Refills the record's own lists, reusing their position entries, so a save each second makes none.</summary>
    private void WriteSpheres()
    {
        var levels = gameData.SphereLv ??= new List<int>(AllSphere.Count);
        var positions = gameData.ListPos ??= new List<double[]>(AllSphere.Count);
        levels.Clear();
        // Counts live spheres only, so it falls behind i once a dead one is skipped and keeps both
        // lists aligned.
        int written = 0;
        for (int i = 0; i < AllSphere.Count; i++)
        {
            var sphere = AllSphere[i];
            if (!EngineObject.IsAlive(sphere)) continue;
            var p = sphere.Transform.Position;
            // The plane the sphere's points move in, not the nudged depth its picture is drawn at.
            p.Z -= sphere.GetComponent<QuorFluboSprite>()?.DrawDepth ?? 0f;
            levels.Add(sphere.GetComponent<SphereCtrl>()?.Lv ?? SphereLevels.First);
            if (written == positions.Count || positions[written] is not { Length: 3 })
            {
                if (written == positions.Count) positions.Add(new double[3]);
                else positions[written] = new double[3];
            }
            var entry = positions[written++];
            entry[0] = p.X;
            entry[1] = p.Y;
            entry[2] = p.Z;
        }
        // Drops entries left from a fuller save: with five stored and three spheres alive, written
        // is 3 and the last two go.
        positions.RemoveRange(written, positions.Count - written);
    }

    private void __ReadPos()
    {
        var levels = gameData.SphereLv;
        var positions = gameData.ListPos;
        if (levels is null || levels.Count == 0) return;
        int complete = positions?.Count ?? 0;
        if (complete < levels.Count)
            Log.Warning("GameCtrl ReadPos: " + levels.Count + " saved levels but " + complete + " positions; restoring only the complete entries");
        // Missing positions count as 0, so the loop never indexes a null list; five levels with
        // three positions restore indexes 0 to 2.
        int count = Math.Min(levels.Count, complete);
        for (int i = 0; i < count; i++)
        {
            var entry = positions![i];
            if (entry is null || entry.Length < 3)
            {
                Log.Warning("GameCtrl ReadPos: saved sphere " + i + " has no full position; skipped");
                continue;
            }
            var position = new Vector3((float)entry[0], (float)entry[1], (float)entry[2]);
            // Tested after the cast, since a finite double such as 1e300 becomes infinity as a
            // float.
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
            {
                Log.Warning("GameCtrl ReadPos: saved sphere " + i + " has a position that is not a number; skipped");
                continue;
            }
            PutIntoPlay(levels[i], position);
        }
    }
}
