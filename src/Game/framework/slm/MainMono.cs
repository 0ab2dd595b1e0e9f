/*
 * Starts the slime scene in Start and then passes the engine's frame, physics and one-second
 * callbacks to the managers. It also clones the effect channels and runs the coroutines for
 * delayed calls and web pictures. ReadNetImage hands a decoded picture to a callback and drops
 * failures, while ReadNetImage2 puts the picture straight onto a RawImage.
 */
using System.Collections;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Persistence;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;
using proCommon;
using Engine.Threading;

namespace Slm;

/// <summary>
/// The slime scene's root: boots the slime framework in its fixed order, then drives the update registry
/// every frame and the tools facade every physics step.
/// </summary>
public sealed class MainMono : MainMonoCore
{
    public static readonly Vector3 SlimeGravity = new(0f, -100f, 0f);

    public List<AudioSource?> m_listAudio = new();
    /// <summary>
    /// How many channel copies CreateAudio makes; 0 or less makes none.
    /// </summary>
    public int AudioNumber;
    public TextAsset? m_txtDataName;
    public TextAsset? m_txtDataIcon;
    public HD_JsonData? data;

    protected override void Start()
    {
        // Raises a best score of 0 or less to 1; a stored 5 stays 5.
        if (Preferences.GetInt("MyBest") <= 0) Preferences.SetInt("MyBest", 1);
        Physics.Gravity = SlimeGravity;
        // The audio handle takes m_listAudio when it binds its channels, so the copies must exist
        // before the tools facade starts.
        CreateAudio();
        // Each manager gets this root before its Init, so that Init can already use it. The hub
        // goes first because delayed calls register on its update registry.
        MainManager.Instance.Com = this;
        MainManager.Instance.Init();
        ToolsManager.Instance.SetComponent(this);
        ToolsManager.Instance.Init();
        AllDataManager.Instance.Com = this;
        AllDataManager.Instance.Init();
        UIManager.Instance.SetComponent(this);
        UIManager.Instance.Init();
        // Needs the panel manager started above, since the panel's object is made through it.
        UIManager.Instance.ShowPanel<Panel_Game>(panelLevel.Normal);
        ToolsManager.Instance.PlayBgAudio(1, false);
        StartTicks();
    }

    protected override void Update() => MainManager.Instance.InvokeUpdate();

    protected override void FixedUpdate() => ToolsManager.Instance.FixedUpdata();

    protected override void InvokeOneSecond() => MainManager.Instance.InvokeOneSecond();

    public void CreateAudio() => __CreateAudio();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="time"/> seconds of real time.</summary>
    public void DelayOperation(float time, Action callback) => StartCoroutine(__DelayOperation(time, callback));

    public void ReadNetImage(string pathf, Action<Texture2D>? callback) => StartCoroutine(__ReadNetImage(pathf, callback));

    public void ReadNetImage2(string pathf, Vector2 size, RawImage? raw) => StartCoroutine(GetText(pathf, size, raw));

    private void __CreateAudio()
    {
        m_listAudio = new List<AudioSource?>();
        // With no living template the list stays empty instead of keeping channels from an earlier
        // call.
        if (!EngineObject.IsAlive(m_auFront)) return;
        for (int i = 0; i < AudioNumber; i++)
        {
            var copy = EngineObject.Instantiate(m_auFront.GameObject);
            // A failed copy is skipped, so the list can be shorter than AudioNumber.
            if (!EngineObject.IsAlive(copy)) continue;
            copy.Transform.SetParent(Transform);
            m_listAudio.Add(copy.GetComponent<AudioSource>());
        }
    }

    private static IEnumerator __DelayOperation(float time, Action callback)
    {
        float elapsed = 0f;
        // Time is added after each yield, so the callback comes on the first frame at or past the
        // target: with 0.2 s frames, a 0.5 s delay fires after three frames, at 0.6 s. A time of 0
        // or less calls back without waiting a frame.
        while (elapsed < time)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        callback();
    }

    private static IEnumerator __ReadNetImage(string pathf, Action<Texture2D>? callback)
    {
        var download = PictureDownload.Fetch(pathf);
        // Checks for completion between frames, so the game keeps running; the result is read only
        // once the download has finished.
        yield return new WaitUntil(() => download.IsCompleted);
        var result = CompletedTask.ResultOf(download);
        // A failed download, a status of 400 or more, or bytes that don't decode end the routine
        // without a callback, so callers can't count on being called.
        if (!result.Ok || result.Status >= 400) yield break;
        if (Texture2D.TryLoadImage(result.Bytes, out var picture, out _)) callback?.Invoke(picture);
    }

    private static IEnumerator GetText(string pathf, Vector2 size, RawImage? raw)
    {
        var download = PictureDownload.Fetch(pathf);
        yield return new WaitUntil(() => download.IsCompleted);
        var result = CompletedTask.ResultOf(download);
        if (!result.Ok)
        {
            Log.Info(result.Error ?? "");
            yield break;
        }
        // Whatever came back is shown, even a server's error page; a blank picture of the asked size stands in
        // for bytes that are not an image.
        var picture = Texture2D.TryLoadImage(result.Bytes, out var image, out _)
            ? image
            : new Texture2D(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
        yield return new WaitForSeconds(0.01f);
        // The target may have been destroyed during the download or the pause, so it is checked
        // just before use.
        if (EngineObject.IsAlive(raw)) raw.Texture = picture;
        yield return new WaitForSeconds(0.01f);
        // Comes after the swap, so the replaced texture can be released if nothing else uses it.
        Resources.UnloadUnusedAssets();
    }
}
