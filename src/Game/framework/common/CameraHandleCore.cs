/*
 * Drives the camera found as Camera.Main at construction. Soft and animated moves share the
 * m_isMoveing flag: SetCameraPos either snaps or goes on to __AnimSetToPos, which sets the flag,
 * and the tween's completion or __EndMove clears it. The mandatory setters call __EndMove first,
 * while zoom, background colour and SetDefault ignore the flag. Without a living camera nothing on
 * screen changes.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace proCommon;

/// <summary>
/// Moves, turns and zooms the scene's main camera. While an animated move runs, further soft and animated
/// moves are dropped (with their callbacks); a forced jump or turn ends the move at once.
/// </summary>
public abstract class CameraHandleCore<TMono> where TMono : MainMonoCore
{
    public const float SnapDistance = 0.3f;
    public const float SoftMoveSeconds = 0.2f;

    public Camera? m_camMain;
    public bool m_isMoveing;
    public TMono? Com;
    public Tween? tweener;
    public Vector3 m_v3TargetPos;

    protected CameraHandleCore(TMono? com)
    {
        m_camMain = Camera.Main;
        m_v3TargetPos = new Vector3(0f, 10f, 0f);
        Com = com;
    }

    public void SetCom(TMono com) => Com = com;

    public void SetDefault() => __SetDefault();

    public void SetCameraPos(Vector3 pos) => __SetCamera(pos);

    public void SetMandatoryCamera(Vector3 pos) => __SetMandatoryCamera(pos);

    public void SetMandatoryCameraRota(Vector3 rota) => __SetMandatoryCameraRota(rota);

    public void AnimSetToPos(Vector3 pos, float time, Action? callback) => __AnimSetToPos(pos, time, Vector3.Zero, callback);

    public void AnimSetToPos(Vector3 pos, float time, Vector3 rota, Action? callback) => __AnimSetToPos(pos, time, rota, callback);

    public void AnimSetToPos2(Vector3 pos) => __AnimSetToPos2(pos);

    public void SetFieldOfView(float view, float time) => __SetFieldOfView(view, time);

    public void SetCameraBgColor(Color col) => __SetCameraBgColor(col);

    public void RemoveAtAll() { }

    public void FixedUpdate() { }

    private void __SetDefault()
    {
        if (!EngineObject.IsAlive(m_camMain)) return;
        m_camMain.Transform.Position = new Vector3(0f, 0f, -10f);
        m_camMain.Transform.EulerAngles = Vector3.Zero;
    }

    private void __SetCamera(Vector3 pos)
    {
        if (m_isMoveing || !EngineObject.IsAlive(m_camMain)) return;
        // A gap of 0.2 jumps straight to pos and leaves the rotation alone; a gap of 0.5 starts a
        // 0.2 second move that also turns the camera to zero angles.
        if (Vector3.Distance(m_camMain.Transform.Position, pos) < SnapDistance)
        {
            m_camMain.Transform.Position = pos;
            return;
        }
        __AnimSetToPos(pos, SoftMoveSeconds, Vector3.Zero, null);
    }

    private void __AnimSetToPos(Vector3 pos, float time, Vector3 rota, Action? callback)
    {
        if (m_isMoveing || !EngineObject.IsAlive(m_camMain)) return;
        m_isMoveing = true;
        tweener = m_camMain.Transform.DoMove(pos, time).OnComplete(() =>
        {
            // Flag and tween are cleared before the callback runs, so the callback can start the
            // next animated move itself; with the flag still set that move would be dropped.
            m_isMoveing = false;
            tweener = null;
            callback?.Invoke();
        });
        m_camMain.Transform.DoRotate(rota, time);
    }

    private void __SetMandatoryCamera(Vector3 pos)
    {
        __EndMove();
        if (EngineObject.IsAlive(m_camMain)) m_camMain.Transform.Position = pos;
    }

    private void __SetMandatoryCameraRota(Vector3 rota)
    {
        // Ends the move although only the angles are set: the position stays where the tween had
        // brought it, and the move's callback is not called.
        __EndMove();
        if (EngineObject.IsAlive(m_camMain)) m_camMain.Transform.EulerAngles = rota;
    }

    /// <summary>Ends the position tween without its completion; a running turn goes on.</summary>
    private void __EndMove()
    {
        tweener?.Kill();
        tweener = null;
        // A killed tween does not reach its completion handler, so the flag is cleared here; left
        // set, it would block every later soft or animated move.
        m_isMoveing = false;
    }

    private void __AnimSetToPos2(Vector3 pos) => m_v3TargetPos = pos;

    private void __SetFieldOfView(float view, float time)
    {
        var camera = m_camMain;
        if (!EngineObject.IsAlive(camera)) return;
        float start = camera.FieldOfView;
        if (start == view) return;
        // The tween reads and writes this local and copies each step to the captured camera,
        // starting from the view in force now.
        float current = start;
        Tweens.To(() => current, v =>
            {
                current = v;
                camera.FieldOfView = v;
            }, view, time)
            .SetTarget(camera)
            .OnComplete(() => camera.FieldOfView = view);
    }

    private void __SetCameraBgColor(Color col)
    {
        if (EngineObject.IsAlive(m_camMain)) m_camMain.BackgroundColor = col;
    }

    /// <summary>Background colour number <paramref name="guan"/> of the scene's house colours.</summary>
    private void __SetCameraBgColor(int guan)
    {
        var colours = Com?.defaultHouseBgColor;
        // With three colours only 0 to 2 pass; any other number, or a missing scene root or array,
        // leaves the background as it is.
        if (!EngineObject.IsAlive(m_camMain) || colours is null || guan < 0 || guan >= colours.Length) return;
        m_camMain.BackgroundColor = colours[guan];
    }
}
