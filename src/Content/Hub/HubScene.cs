using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;
using MergeDuo.Content.Challenge;
using MergeDuo.Content.Common;
using MergeDuo.Content.Theatre;

namespace MergeDuo.Content.Hub;

/// <summary>
/// "MainScene", the hub: the title, a large card per game (with its daily challenge entry), the settings gear, the
/// replay list's entry and the row of host buttons, with the daily challenge, replay list, settings and feedback windows above them, the hub music and
/// the click sound.
/// </summary>
public static class HubScene
{
    public const string Name = HubScenes.Main;
    public const string CanvasName = "Canvas";

    private static readonly Vector2 CardSize = new(820f, 572f);

    /// <summary>The pictures the hub shows as it opens, decoded ahead while the window opens (<c>Scenes.Warm</c>).</summary>
    public static readonly string[] Pictures =
    {
        "Hub/Background", "Hub/Title", "Hub/Card_Slime", "Hub/Card_Box", "UI/Button_Round", "UI/Icon_Settings",
        "UI/Badge_Ribbon", "UI/Icon_Games", "UI/Icon_Agreement", "UI/Icon_Privacy", "UI/Icon_Feedback", "UI/White",
        "UI/Panel_Bg", "UI/Panel_Header", "UI/Icon_Music", "UI/Toggle_On", "UI/Toggle_Off", "UI/Icon_Sound",
        "UI/Button_Close", "UI/Field", "UI/Button_Primary", "UI/Button_Green", "UI/Icon_Trophy", "UI/Pill", "UI/Icon_Video", "UI/Button_Secondary",
    };

    /// <summary>
    /// Pictures goes in with the builder. It also lists those of the settings and feedback windows,
    /// though both start hidden, so a picture added to either window belongs in the list too.
    /// </summary>
    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, _ =>
    {
        AddCamera();
        Build();
    }, Pictures);

    /// <summary>Builds the hub's interface and sounds into the scene being made; returns its start panel.</summary>
    public static PanelStart Build()
    {
        var music = Sound("BGAudio", "Hub/Audio/BGM", loop: true, volume: 0.6f);
        var click = Sound("EffectAudio", "Common/Audio/Click", loop: false, volume: 1f);

        var canvas = UIFactory.CreateCanvas(CanvasName);
        Backdrop(canvas.Transform);
        var panel = UIKit.Stretch(nameof(PanelStart), canvas.Transform);
        BuildStartPanel(panel.Transform);
        DailyChallengeWindow.Build(canvas.Transform, panel, click);
        TheatreListWindow.Build(canvas.Transform, panel, click);
        var settings = SettingsWindow.Build(canvas.Transform, music, click);
        var feedback = FeedbackWindow.Build(canvas.Transform);

        return panel.AddComponent<PanelStart>(p =>
        {
            p.m_settingPanel = settings.GameObject;
            p.m_feedBackPanel = feedback.GameObject;
            p.BGAudio = music;
            p.EffectAudio = click;
        });
    }

    /// <summary>The sky picture over the whole canvas, the hub's and its windows' backdrop.</summary>
    public static void Backdrop(Transform canvas)
    {
        // Must be made before anything else on the canvas, or it would cover what came earlier.
        var bg = UIKit.Stretch("Bg", canvas);
        bg.AddComponent<Image>(i => i.Sprite = UIKit.Sprite("Hub/Background"));
    }

    public static void AddCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.BackgroundColor = Color.FromHex("#9FD8FF");
        });
    }

    private static void BuildStartPanel(Transform panel)
    {
        UIKit.Picture("Title", panel, "Hub/Title", UIKit.Top, new Vector2(0f, -330f), new Vector2(900f, 306f));
        UIKit.Label("Subtitle", panel, "两款合成小游戏 · 随心挑选", 50, UIPalette.White, UIKit.Top, new Vector2(0f, -520f),
            new Vector2(900f, 80f), outline: true);

        UIKit.IconButton("btnSet", panel, "UI/Icon_Settings", UIKit.TopRight, new Vector2(-110f, -120f), 150f);
        TheatreListWindow.AddEntry(panel);

        DailyChallengeWindow.AddEntry(GameCard(panel, "btnSLM", "Hub/Card_Slime", "史莱姆合成", "热门", new Vector2(0f, 224f)));
        DailyChallengeWindow.AddEntry(GameCard(panel, "btnTumbix", "Hub/Card_Box", "数字方块", "新游", new Vector2(0f, -396f)));

        var row = UIKit.Box("btns", panel, UIKit.Bottom, new Vector2(0f, 300f), new Vector2(1000f, 240f));
        HostButton(row.Transform, "btnMore", "UI/Icon_Games", "更多游戏", -375f);
        HostButton(row.Transform, "btnProtocol", "UI/Icon_Agreement", "用户协议", -125f);
        HostButton(row.Transform, "btnPrivacy", "UI/Icon_Privacy", "隐私政策", 125f);
        HostButton(row.Transform, "btnFeedBack", "UI/Icon_Feedback", "意见反馈", 375f);
    }

    // A game's card is its button: the picture, the game's name on the cream band and a ribbon in the corner.
    private static Transform GameCard(Transform panel, string name, string picture, string title, string ribbon, Vector2 position)
    {
        var card = UIKit.Button(name, panel, picture, UIKit.Centre, position, CardSize);
        float band = -CardSize.Y * 0.355f;
        UIKit.Label("Name", card.Transform, title, 76, UIPalette.Ink, UIKit.Centre, new Vector2(0f, band), new Vector2(700f, 110f));
        var tag = UIKit.Picture("Ribbon", card.Transform, "UI/Badge_Ribbon", UIKit.TopLeft, new Vector2(130f, -40f),
            new Vector2(240f, 82f));
        UIKit.Label("Text", tag.Transform, ribbon, 44, UIPalette.White, UIKit.Centre, new Vector2(0f, 4f), new Vector2(220f, 70f),
            outline: true);
        return card.Transform;
    }

    private static void HostButton(Transform row, string name, string icon, string caption, float x)
    {
        var button = UIKit.IconButton(name, row, icon, UIKit.Centre, new Vector2(x, 30f), 140f);
        UIKit.Label("Caption", button.Transform, caption, 42, UIPalette.White, UIKit.Centre, new Vector2(0f, -108f),
            new Vector2(240f, 60f), outline: true);
    }

    private static AudioSource Sound(string name, string clipPath, bool loop, float volume)
    {
        var clip = Resources.Load<AudioClip>(clipPath);
        // A missing clip is only logged; the source is still made with a null clip, so callers get
        // an object either way.
        if (clip is null) Engine.Diagnostics.Log.Warning($"hub sound '{clipPath}' is missing");
        return new GameObject(name).AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            // Making the source starts no sound; playback waits for an explicit call.
            a.PlayOnAwake = false;
            a.Loop = loop;
            a.Volume = volume;
        });
    }
}
