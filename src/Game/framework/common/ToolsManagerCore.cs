/*
 * Gives callers one object through which to reach pictures, delayed calls, audio, effects and the
 * camera. SetComponent has to come before Init, because Init passes Com to the abstract factory
 * methods with which each game supplies its own handle types. Until Init has run the handles are
 * null: most forwarding calls then do nothing or return null, while the two that start a delayed
 * call also log a warning. Loading and destroying resources needs no handle, so it works at any
 * time. RemoveAtAll clears through the handles but leaves them in place for further calls.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace proCommon;

/// <summary>
/// A game's single entry to the framework's services. It owns one of each handle, made anew at every
/// <see cref="Init"/> (every start of the game scene), forwards to them, and loads and destroys resources.
/// </summary>
public abstract class ToolsManagerCore<TSelf, TMono, TEntry> : LazyManager<TSelf>
    where TSelf : ToolsManagerCore<TSelf, TMono, TEntry>, new()
    where TMono : MainMonoCore
    where TEntry : DelayEntry, new()
{
    public TMono? Com;
    public PictureHandleCore<TMono>? PH;
    public DelayHandleCore<TEntry>? DH;
    public AudioHandleCore<TMono>? AH;
    public EffectHandleCore<TMono>? EH;
    public CameraHandleCore<TMono>? CaH;

    protected abstract PictureHandleCore<TMono> NewPictureHandle(TMono? com);

    protected abstract DelayHandleCore<TEntry> NewDelayHandle();

    protected abstract AudioHandleCore<TMono> NewAudioHandle(TMono? com);

    protected abstract EffectHandleCore<TMono> NewEffectHandle(TMono? com);

    protected abstract CameraHandleCore<TMono> NewCameraHandle(TMono? com);

    /// <summary>
    /// Only stores the component. Handles already built keep the one they were given, so a new
    /// component reaches them at the next Init.
    /// </summary>
    public void SetComponent(TMono com) => Com = com;

    public void Init() => __Init();

    public void RemoveAtAll() => __RemoveAtAll();

    /// <summary>
    /// Clears effects alone; delayed calls, audio and camera carry on, unlike with RemoveAtAll.
    /// </summary>
    public void RemoveAtAllEffect() => EH?.RemoveAtAll();

    public void FixedUpdata() => CaH?.FixedUpdate();

    /// <summary>
    /// The returned entry is what RemoveAllDelay takes to cancel this call. A null result means
    /// Init has not run and the callback was dropped, not queued for later.
    /// </summary>
    public TEntry? DelayCall(float time, Action? callback)
    {
        if (DH is not null) return DH.DelayCall(time, callback);
        Log.Warning("ToolsManager DelayCall before Init");
        return null;
    }

    /// <summary>A delayed call nobody cancels: its entry is used again once it has fired.</summary>
    public void ScheduleOnce(float time, Action callback)
    {
        // No entry is handed back, since one kept after firing could by then be serving another
        // call.
        if (DH is not null) DH.ScheduleOnce(time, callback);
        else Log.Warning("ToolsManager DelayCall before Init");
    }

    public void RemoveAllDelay(TEntry? data) => DH?.RemoveAllDelay(data);

    public void RemoveAllDelay() => DH?.RemoveAtAll();

    /// <summary>Music always loops; <paramref name="loop"/> is accepted for the callers' symmetry only.</summary>
    public void PlayBgAudio(int index, bool loop) => AH?.PlayBGIndex(index);

    public void PlayAudio(int index, bool loop) => AH?.PlayIndex(index, loop);

    public void StopAudio(int index) => AH?.StopIndex(index);

    public void SwitchBgAudio(bool bo) => AH?.SwitchBgAudio(bo);

    public void SwitchAudio(bool bo) => AH?.SwitchAudio(bo);

    public GameObject? ShowEffect(string str, Vector3 pos, Vector3 rota, float lifeSeconds, Transform? parent) =>
        EH?.ShowEffect(str, pos, rota, lifeSeconds, parent);

    public GameObject? ShowTextEffect(string str, Vector3 pos, Vector3 rota, float lifeSeconds, Transform? parent, string parameter) =>
        EH?.ShowTextEffect(str, pos, rota, lifeSeconds, parent, parameter);

    public void HideEffect(GameObject? obj) => EH?.HideEffect(obj);

    public void SetCamera(Vector3 pos) => CaH?.SetCameraPos(pos);

    public void SetMandatoryCamera(Vector3 pos) => CaH?.SetMandatoryCamera(pos);

    public void SetMandatoryCameraRota(Vector3 rota) => CaH?.SetMandatoryCameraRota(rota);

    public void SetAnimCamera(Vector3 pos, float time, Action? callback) => CaH?.AnimSetToPos(pos, time, callback);

    public void SetAnimCamera2(Vector3 pos) => CaH?.AnimSetToPos2(pos);

    public void SetFieldOfView(float view, float time) => CaH?.SetFieldOfView(view, time);

    public Texture2D? SavePictrue(int index) => PH?.SavePictrue(index);

    public Texture2D? SaveWinPictrue() => PH?.SaveWinPictrue();

    /// <summary>
    /// Reads through Com rather than PH, so it needs SetComponent but not Init.
    /// </summary>
    public void GetPictrue(int index, RawImage? raw) => Com?.ReadPictrue(index, raw);

    public GameObject? ResourcesLoad(string str, Vector3 pos, Quaternion rota, Transform? parent) =>
        __ResourcesLoad(str, pos, rota, parent);

    public GameObject? ResourcesLoad(string str) => __ResourcesLoad(str, Vector3.Zero, default, null);

    public Texture2D? ResourcesLoadTexture(string str) => __ResourcesLoadTexture(str);

    public void DestroyObj(EngineObject? obj) => __DestroyObj(obj);

    private void __Init()
    {
        PH = NewPictureHandle(Com);
        DH = NewDelayHandle();
        AH = NewAudioHandle(Com);
        // The audio and effect handles need their own Init after construction; the other three are
        // used as constructed.
        AH.Init();
        EH = NewEffectHandle(Com);
        EH.Init();
        CaH = NewCameraHandle(Com);
    }

    /// <summary>
    /// An override should call the base method, or these four handles keep what they hold.
    /// </summary>
    protected virtual void __RemoveAtAll()
    {
        DH?.RemoveAtAll();
        AH?.RemoveAtAll();
        EH?.RemoveAtAll();
        CaH?.RemoveAtAll();
    }

    private static GameObject? __ResourcesLoad(string str, Vector3 pos, Quaternion rota, Transform? parent)
    {
        var target = Resources.Load(str);
        if (target is null)
        {
            Log.Warning("MainManager __ResourcesLoad Resources load target is null");
            return null;
        }
        // Only object templates are copied into the scene; any other asset gives no object.
        if (target is not GameObject template) return null;
        return EngineObject.Instantiate(template, pos, rota, parent);
    }

    private static Texture2D? __ResourcesLoadTexture(string str)
    {
        var target = Resources.Load(str);
        if (target is null)
        {
            Log.Warning("MainManager __ResourcesLoadTexture Resources load target is null:" + str);
            return null;
        }
        // An asset that exists but is not a texture gives null without a warning; only a missing
        // one is logged.
        return target as Texture2D;
    }

    private static void __DestroyObj(EngineObject? obj)
    {
        // The check lets callers pass null or an object that is already destroyed, and nothing
        // happens.
        if (EngineObject.IsAlive(obj)) EngineObject.Destroy(obj);
    }
}
