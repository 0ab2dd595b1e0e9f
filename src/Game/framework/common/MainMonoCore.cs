/*
 * Runs a scene root's timers and picture loads as coroutines on the component itself, so
 * destroying it stops them all. StartTicks is left for the subclass to call, and the subclass
 * answers the one-second tick through InvokeOneSecond. Pictures with a low index come from
 * built-in resources, others from the data folder through PictureDownload, with a fixed fallback
 * when no usable picture arrives.
 */
using System.Collections;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.IO;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Engine.Threading;

namespace proCommon;

/// <summary>
/// What the scene roots of both games share: the scene bindings their handles read, the one-second and
/// two-minute ticks in game time, and loading stored pictures into picture controls.
/// </summary>
public abstract class MainMonoCore : Behaviour
{
    public const string XiaomiPlatform = "xiaomiAd";
    public const string FallbackPicturePath = "Default/6666667";
    public const string HouseDefaultPath = "LobbyPicture/house";
    /// <summary>
    /// The highest index looked up among the built-in pictures: 36 loads "LobbyPicture/house36",
    /// while 37 goes straight to "/House37.jpg" in the data folder.
    /// </summary>
    public const int LastHouseDefault = 36;

    public Transform? m_tranCanvas;
    public Transform? m_tranEffectGroup;
    public Transform? m_tranBg;
    public Transform? m_tranBoxGroup;
    public RenderTexture? m_renGet;
    public RenderTexture? m_renWin;
    public AudioSource? m_auBG;
    public AudioSource? m_auFront;
    public AudioSource? m_auFrontLoop;
    public Color[]? defaultHouseBgColor;

    public void ReadPictrue(int index, RawImage? raw) => __ReadPictrue(index, raw);

    public void ReadWinPictrue(RawImage? raw) => __ReadWinPictrue(raw);

    /// <summary>The game's one-second registry.</summary>
    protected abstract void InvokeOneSecond();

    /// <summary>Starts the one-second tick and, except on the platform that forbids it, the two-minute tick.</summary>
    protected void StartTicks()
    {
        StartCoroutine(OneSecondTick());
        // The name is read once, here; a port installed later neither starts nor stops this tick.
        if (GamePlatform.Current.PlatformName != XiaomiPlatform) StartCoroutine(TwoMinuteTick());
    }

    protected override void OnDestroy() => StopAllCoroutines();

    private IEnumerator OneSecondTick()
    {
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            // The wait comes first, so the first call follows about a second after the start, not
            // at once.
            yield return wait;
            InvokeOneSecond();
        }
    }

    private IEnumerator TwoMinuteTick()
    {
        var wait = new WaitForSeconds(120f);
        while (true)
        {
            yield return wait;
            GamePlatform.Current.OpenInterstitial();
        }
    }

    private void __ReadPictrue(int index, RawImage? raw)
    {
        if (index <= LastHouseDefault)
        {
            var house = __GetHouseDefault(index);
            // A missing built-in picture clears the control here, until the file load below fills
            // it.
            if (EngineObject.IsAlive(raw)) raw.Texture = house;
            if (house is not null) return;
        }
        StartCoroutine(LoadImage(PictureFiles.FileAddress(PictureFiles.HouseName(index)), raw));
    }

    private void __ReadWinPictrue(RawImage? raw) =>
        StartCoroutine(LoadImage(PictureFiles.FileAddress(PictureFiles.WinName), raw));

    private static Texture2D? __GetHouseDefault(int index) => Resources.Load<Texture2D>(HouseDefaultPath + index);

    protected IEnumerator LoadImage(string path, RawImage? raw)
    {
        var download = PictureDownload.Fetch(path);
        // Checks the task between frames instead of blocking the main thread on it.
        yield return new WaitUntil(() => download.IsCompleted);
        var result = CompletedTask.ResultOf(download);
        Texture2D? picture = null;
        // Local files have status 0 and pass the check. A 404 answer with a body is Ok but is not
        // decoded and enters neither branch, so the fallback appears without a log line.
        if (result.Ok && result.Status < 400 && !Texture2D.TryLoadImage(result.Bytes, out picture, out var error))
            Engine.Diagnostics.Log.Warning($"{path}: {error}");
        else if (!result.Ok)
            PictureDownload.Report(result);
        // The control may have been destroyed during the wait, so it is checked only now.
        if (!EngineObject.IsAlive(raw)) yield break;
        raw.Texture = picture ?? Resources.Load<Texture2D>(FallbackPicturePath);
    }
}
