using Engine.Audio;
using Engine.Core;
using Engine.Runtime;
using Engine.UI;
using MergeDuo.Content.Common;
using proTumbix;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// "TumbixMainScene": the camera, the board on its <c>plane</c> with the target on show, the box and effect
/// groups at the world's origin (effects are placed in its frame), the canvas with the panel layers, the sound
/// channels, the celebration pool and the scene root <see cref="MainMono"/> holding all of them.
/// </summary>
public static class TumbixScene
{
    public const string Name = HubScenes.TumbixMain;

    public static void Register(GameRuntime runtime)
    {
        runtime.Scenes.Register(Name, _ => Build());
    }

    private static void Build()
    {
        BoxAssetWarmup.Start();
        BoxModels.Stock(BoxModels.StockAtStart);
        TumbixView.AddCamera();
        var plane = new GameObject("Plane").Transform;
        TumbixBoard.Build(plane);
        var target = TumbixTarget.Build(plane);
        TumbixGuides.Build(plane);
        var boxes = new GameObject("BoxGroup").Transform;
        var effects = new GameObject("EffectGroup").Transform;
        new GameObject("FacePictures").AddComponent<BoxFacePictures>();
        TumbixEffectTemplates.FillPool();
        Panels.TumbixPanelTemplates.PrepareForPlay();

        var canvas = UIFactory.CreateCanvas("Canvas");
        var root = canvas.Transform;
        TumbixGuides.BuildOnCanvas(root);
        UIKit.Stretch("Normal", root);
        UIKit.Stretch("Window", root);
        UIKit.Stretch("Tips", root);

        PauseOverlay.Build();

        var audio = new GameObject("Audio").Transform;
        new GameObject("MainMono").AddComponent<MainMono>(m =>
        {
            m.m_tranCanvas = root;
            m.m_tranEffectGroup = effects;
            m.m_tranBoxGroup = boxes;
            m.m_auBG = Channel("Music", audio, loop: true, volume: 0.6f);
            m.m_auFront = Channel("Effect1", audio, loop: false, volume: 1f);
            m.m_auFront2 = Channel("Effect2", audio, loop: false, volume: 1f);
            m.m_auFront3 = Channel("Effect3", audio, loop: false, volume: 1f);
            m.m_auFront4 = Channel("Effect4", audio, loop: false, volume: 1f);
            m.m_auFront5 = Channel("Effect5", audio, loop: false, volume: 1f);
            m.m_auFrontLoop = Channel("EffectLoop", audio, loop: true, volume: 1f);
            m.plane = plane;
            m.box = target;
        });
    }

    private static AudioSource Channel(string name, Transform parent, bool loop, float volume)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.Loop = loop;
            a.Volume = volume;
        });
    }
}
