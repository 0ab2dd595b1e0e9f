using AndroidInvoke;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using MergeDuo.Content.Hub;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>
/// Gallery entries for the slime panels: each opens over a still picture of the pit on a slime scene root, with
/// the bridge in place so the host's adverts (the banner, the rectangle advert over "AdPage") show as in play.
/// </summary>
public static class SlimeGallery
{
    public static void Register()
    {
        Gallery.Register(nameof(Panel_Game), _ => Open(null));
        Gallery.Register(nameof(Panel_Revive), _ => Open(() => UIManager.Instance.ShowPanel<Panel_Revive>(panelLevel.Normal)));
        Gallery.Register(nameof(Panel_GameOver), _ => Open(() =>
        {
            GameDataManager.Instance.data.BestScore = Math.Max(GameDataManager.Instance.data.BestScore, 268);
            UIManager.Instance.ShowPanel<Panel_GameOver>(panelLevel.Normal)?.ChoosePanel(false);
        }));
        Gallery.Register(nameof(Panel_HighLvSphere), _ => Open(() =>
        {
            GameDataManager.Instance.data.currentLV = 4;
            UIManager.Instance.ShowPanel<Panel_HighLvSphere>(panelLevel.Normal);
        }));
    }

    private static void Open(Action? after)
    {
        GalleryRecords.HoldInMemory();
        // Behind a window the HUD shows as in a later run, without the first run's guide.
        if (after is not null) HD_DataManager.Instance.data.isNewPlayerHD = false;
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>(m => m.gameLoder = new GalleryStay());
        var canvas = UIFactory.CreateCanvas("Canvas");
        var bg = UIKit.Stretch("Bg", canvas.Transform);
        bg.AddComponent<Image>(i => i.Sprite = UIKit.Sprite("SLM/Scene/Bg_1"));
        UIKit.Picture("Pit", canvas.Transform, "SLM/Scene/Pit", UIKit.Bottom, new Vector2(0f, 720f), new Vector2(1040f, 1300f));
        foreach (var layer in new[] { "Normal", "Window", "Tips" }) UIKit.Stretch(layer, canvas.Transform);

        new GameObject("MainMono").AddComponent<MainMono>(m =>
        {
            m.m_tranCanvas = canvas.Transform;
            m.m_tranEffectGroup = new GameObject("EffectGroup").Transform;
            m.m_auBG = Channel("BG");
            m.m_auFront = Channel("Front");
            m.m_auFrontLoop = Channel("FrontLoop");
            m.AudioNumber = 3;
        });
        if (after is not null) new GameObject("GalleryTrigger").AddComponent<GalleryTrigger>(t => t.Run = after);
    }

    private static AudioSource Channel(string name) =>
        new GameObject(name).AddComponent<AudioSource>(s => s.PlayOnAwake = false);
}
