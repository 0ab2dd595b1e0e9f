using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using proCommon;

namespace Game.Tests.Framework;

/// <summary>
/// A session whose platform is a recorder and whose slime record is fresh, and builders for the minimal scenes
/// the framework expects: a scene root with a canvas and its layers, channels and render targets.
/// </summary>
public abstract class FrameworkFixture : GameFixture
{
    protected FrameworkFixture()
    {
        global::Slm.GameDataManager.Reset();
        GamePlatform.Install(Runtime, Platform);
    }

    protected RecordingPlatform Platform { get; } = new();

    public override void Dispose()
    {
        base.Dispose();
        global::Slm.GameDataManager.Reset();
    }

    protected static Transform NewCanvas(params string[] layers)
    {
        var canvas = UIFactory.CreateCanvas();
        foreach (var layer in layers) UIFactory.CreateElement(layer, canvas.Transform);
        return canvas.Transform;
    }

    protected static AudioSource NewChannel(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent);
        return go.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
    }

    /// <summary>A one-second clip registered at <paramref name="path"/> in the current runtime.</summary>
    protected static AudioClip RegisterClip(string path, float seconds = 1f)
    {
        var clip = AudioClip.Create(path, new float[(int)(8000 * seconds)], 1, 8000);
        Resources.RegisterAsset(path, clip);
        return clip;
    }

    protected static Camera NewMainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        return go.AddComponent<Camera>();
    }

    /// <summary>A slime scene root whose start runs at the next frame; nothing of the slime game itself is in it.</summary>
    protected static global::Slm.MainMono NewSlimeRoot(int audioNumber = 3) =>
        new GameObject("MainMono").AddComponent<global::Slm.MainMono>(m =>
        {
            m.m_tranCanvas = NewCanvas("Normal", "Window", "Tips");
            m.m_tranEffectGroup = new GameObject("EffectGroup").Transform;
            m.m_auBG = NewChannel("BG");
            m.m_auFront = NewChannel("Front");
            m.m_auFrontLoop = NewChannel("FrontLoop");
            m.AudioNumber = audioNumber;
            m.m_renGet = new RenderTexture(8, 4, "Get");
            m.m_renWin = new RenderTexture(6, 6, "Win");
        });

    protected static global::proTumbix.MainMono NewBoxRoot() =>
        new GameObject("MainMono").AddComponent<global::proTumbix.MainMono>(m =>
        {
            m.m_tranCanvas = NewCanvas("Normal", "Tips");
            m.m_tranEffectGroup = new GameObject("EffectGroup").Transform;
            m.m_auBG = NewChannel("BG");
            m.m_auFront = NewChannel("Front1");
            m.m_auFront2 = NewChannel("Front2");
            m.m_auFront3 = NewChannel("Front3");
            m.m_auFront4 = NewChannel("Front4");
            m.m_auFront5 = NewChannel("Front5");
            m.m_auFrontLoop = NewChannel("FrontLoop");
        });
}
