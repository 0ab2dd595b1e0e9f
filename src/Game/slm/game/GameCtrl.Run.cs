using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;

namespace Slm;

public sealed partial class GameCtrl
{
    /// <summary>Pauses the run and opens the revive offer.</summary>
    public void Fail() => __Fail();

    /// <summary>Clears the top of the pit, adding the cleared levels to the score, and resumes.</summary>
    public void Revive() => __Revive();

    /// <summary>Back to stage 1 with an empty pit.</summary>
    public void FailLV() => __FailLV();

    /// <summary>Opens the pit, scrolls the backgrounds and resumes on the next stage.</summary>
    public void PassLV() => __PassLV();

    /// <summary>Holds up the sphere of a passing merge, then raises and saves the stage and opens the pit.</summary>
    public void PassCelebration(GameObject newSphere) => __PassCelebration(newSphere);

    private void __Fail()
    {
        isPlaying = false;
        UIManager.Instance.ShowPanel<Panel_Revive>(panelLevel.Normal);
    }

    private void __Revive()
    {
        for (int i = 0; i < AllSphere.Count; i++)
        {
            var sphere = AllSphere[i];
            if (!EngineObject.IsAlive(sphere)) continue;
            if (sphere.Transform.Position.Y < SlimeConstants.ReviveClearsFromHeight) continue;
            RaiseScore(sphere.GetComponent<SphereCtrl>()?.Lv ?? 0);
            GiveBackAt(ref i);
        }
        isPlaying = true;
    }

    /// <summary>
    /// The sphere at <paramref name="i"/> of <see cref="AllSphere"/> goes back to its store, which takes it off the
    /// list at once (so it can neither merge, count on the fail line nor be saved again this frame); the loop
    /// going through the list carries on with the sphere that moved up.
    /// </summary>
    private void GiveBackAt(ref int i)
    {
        var sphere = AllSphere[i];
        SphereStore.Give(sphere);
        if (i >= AllSphere.Count || !ReferenceEquals(AllSphere[i], sphere)) i--;
    }

    private void __FailLV()
    {
        gameData.currentLV = 1;
        GameDataManager.Instance.SaveByJson();
        for (int i = 0; i < AllSphere.Count; i++)
            if (EngineObject.IsAlive(AllSphere[i])) GiveBackAt(ref i);
        ShowStageBackdrop();
        LoadLv();
        isPlaying = true;
    }

    private void __PassCelebration(GameObject newSphere)
    {
        isPlaying = false;
        Log.Info("弹插屏");
        AndroidInvoke.VexoGame.OpenAdInters();
        var t = newSphere.Transform;
        t.Position += new Vector3(0f, 0f, -SlimeConstants.PassDepthOffset);
        t.DoMove(SlimeConstants.PassHoldPosition, SlimeConstants.PassMoveSeconds).OnComplete(() =>
        {
            if (EngineObject.IsAlive(PassTX)) PassTX.SetActive(true);
            ToolsManager.Instance.PlayAudio(SoundIds.PassOrGameOver, false);
            t.DoMove(SlimeConstants.PassHoldPosition, SlimeConstants.PassHoldSeconds).OnComplete(() =>
            {
                t.DoScale(Vector3.One * SlimeConstants.PassShrinkScale, SlimeConstants.PassShrinkSeconds);
                t.DoMove(SlimeConstants.PassExitPosition, SlimeConstants.PassExitSeconds).OnComplete(() => FinishCelebration(newSphere));
            });
        });
    }

    private void FinishCelebration(GameObject newSphere)
    {
        UIManager.Instance.TouXiangTX();
        if (EngineObject.IsAlive(PassTX)) PassTX.SetActive(false);
        SphereStore.Give(newSphere);
        gameData.currentLV += 1;
        GameDataManager.Instance.SaveByJson();
        PassLV();
    }

    private void __PassLV() => StartCoroutine(Pass());

    private IEnumerator Pass()
    {
        if (EngineObject.IsAlive(Di)) Di.SetActive(false);
        if (EngineObject.IsAlive(Open)) Open.SetActive(true);
        yield return new WaitForSeconds(SlimeConstants.PassPauseAfterOpen);

        if (EngineObject.IsAlive(Bg_1)) Bg_1.DoMoveY(Bg_1.Position.Y + SlimeConstants.BackgroundRise, SlimeConstants.BackgroundRiseSeconds);
        if (EngineObject.IsAlive(Bg_2))
            Bg_2.DoMoveY(Bg_2.Position.Y + SlimeConstants.BackgroundRise, SlimeConstants.BackgroundRiseSeconds).OnComplete(FinishPass);
        else
            FinishPass();

        for (int i = 0; i < AllSphere.Count; i++)
        {
            var sphere = AllSphere[i];
            if (!EngineObject.IsAlive(sphere)) continue;
            var direction = new Vector3(
                GameRandom.Range(SlimeConstants.PassBlastXMin, SlimeConstants.PassBlastXMax),
                GameRandom.Range(SlimeConstants.PassBlastYMin, SlimeConstants.PassBlastYMax), 0f).Normalized;
            var push = direction * GameRandom.Range(SlimeConstants.PassBlastMin, SlimeConstants.PassBlastMaxExclusive);
            sphere.GetComponent<QuorFluboSprite>()?.AddForce(new Vector2(push.X, push.Y));
        }
        RestartOfferTimer();
    }

    private void FinishPass()
    {
        WrapBackground(Bg_1);
        WrapBackground(Bg_2);
        RemoveSpheresInTheFloor();
        if (EngineObject.IsAlive(Di)) Di.SetActive(true);
        if (EngineObject.IsAlive(Open)) Open.SetActive(false);
        ShowStageBackdrop();
        isPlaying = true;
    }

    /// <summary>
    /// A sphere still on its way out when the floor closes would be caught inside it; it has left the pit, so it
    /// goes now.
    /// </summary>
    private void RemoveSpheresInTheFloor()
    {
        var floor = EngineObject.IsAlive(Di) ? Di.GetComponentInChildren<BoxCollider>(includeInactive: true) : null;
        if (floor is null) return;
        float top = floor.Bounds.Max.Y;
        for (int i = 0; i < AllSphere.Count; i++)
        {
            var sphere = AllSphere[i];
            if (EngineObject.IsAlive(sphere) && sphere.Transform.Position.Y < top) GiveBackAt(ref i);
        }
    }

    /// <summary>The two tiles take turns: one that has risen out of view goes back below the other.</summary>
    private static void WrapBackground(Transform? tile)
    {
        if (!EngineObject.IsAlive(tile)) return;
        var p = tile.Position;
        if (p.Y >= SlimeConstants.BackgroundWrapFrom) tile.Position = new Vector3(p.X, p.Y - SlimeConstants.BackgroundWrapBy, p.Z);
    }
}
