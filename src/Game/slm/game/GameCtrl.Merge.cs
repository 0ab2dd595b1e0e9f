using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.Rendering;

namespace Slm;

public sealed partial class GameCtrl
{
    public const string EffectPool = "ObjPool";
    public const string MergeEffect = "heCheng1";
    public const string BombEffect = "Boom";

    /// <summary>Merge-count tasks of the activity record advanced by every merge.</summary>
    private const int FirstMergeTask = 6, LastMergeTask = 12;

    /// <summary>
    /// Two level-<paramref name="mergedLv"/> spheres merged at <paramref name="at"/> (both already used up):
    /// combo, sound, tasks, burst, and the next level's sphere, which either enters play or passes the stage.
    /// </summary>
    public void HeCheng(int mergedLv, Vector3 at, Color[] colors) => __HeCheng(mergedLv, at, colors);

    /// <summary>The bomb went off at <paramref name="at"/>: its blast and sound.</summary>
    public void BombExploded(Vector3 at) => __BombExploded(at);

    private void __HeCheng(int mergedLv, Vector3 at, Color[] colors)
    {
        LianJiCount = SlimeRules.NextCombo(LianJiCount);
        ToolsManager.Instance.PlayAudio(SlimeRules.MergeSound(LianJiCount), false);
        // The combo is pushed to the HUD now; the score below is polled by the HUD every frame.
        if (LianJiCount > 1) UIManager.Instance.LianJi(LianJiCount);
        var tasks = HD_DataManager.Instance;
        for (int id = FirstMergeTask; id <= LastMergeTask; id++) tasks.UpdateTask(id);

        var burst = SpawnEffect(MergeEffect, at);
        if (burst is not null && mergedLv >= 1 && mergedLv <= colors.Length)
        {
            var tint = colors[mergedLv - 1];
            for (int i = 0; i < burst.ChildCount; i++)
                if (burst.GetChild(i).GetComponent<ParticleEmitter>() is { } emitter) emitter.StartColor = tint;
        }

        var newSphere = NewSphere(mergedLv + 1, at);
        if (newSphere is null) return;
        bool passes = SlimeRules.PassesStage(gameData.currentLV, mergedLv + 1);
        if (passes)
        {
            PassCelebration(newSphere);
            return;
        }
        newSphere.GetComponent<SphereCtrl>()?.NoMoveSelf();
        int points = SlimeRules.MergeScore(mergedLv, passes);
        RaiseScore(points);
        MergeJuice.Current?.Merged(newSphere, at, mergedLv, points, LianJiCount);
    }

    // The best follows every rise of the score, the revive's too: a best shown below the score beside it is wrong.
    private void RaiseScore(int points)
    {
        CurrentScore += points;
        if (gameData.BestScore >= CurrentScore) return;
        gameData.BestScore = CurrentScore;
        // A merge runs inside the physics step: the write waits for the frame's end.
        GameDataManager.Instance.SaveAtFrameEnd();
    }

    private void __BombExploded(Vector3 at)
    {
        SpawnEffect(BombEffect, at);
        ToolsManager.Instance.PlayAudio(SoundIds.Bomb, false);
    }

    /// <summary>The pool's effect at <paramref name="at"/>; its own behaviour plays it and hands it back.</summary>
    private static Transform? SpawnEffect(string name, Vector3 at)
    {
        if (!Pools.Exists(EffectPool)) return null;
        var pool = Pools.Get(EffectPool);
        if (!pool.HasTemplate(name)) return null;
        return pool.Spawn(name, at, Quaternion.Identity);
    }
}
