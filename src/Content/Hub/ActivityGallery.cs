using AndroidInvoke;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.UI;
using MergeDuo.Content.Common;

namespace MergeDuo.Content.Hub;

/// <summary>
/// Gallery entries of the activity side's two components, over the hub's backdrop with the bridge in place so the
/// host answers: "UIHandle", the advertising test panel (one button per advert, the rectangle advert placed over
/// its dashed placeholder, the video's answers appended to its text), and "ScrollTipTxt", the withdrawal
/// announcement ticker (a line every two seconds glides across a strip and goes back to the "tip" pool).
/// </summary>
public static class ActivityGallery
{
    public const string TestPanel = nameof(UIHandle), Ticker = nameof(ScrollTipTxt);

    public static void Register()
    {
        Gallery.Register(TestPanel, _ => BuildTestPanel());
        Gallery.Register(Ticker, _ => BuildTicker());
    }

    private static Transform Canvas()
    {
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>(m => m.gameLoder = new GalleryStay());
        var canvas = UIFactory.CreateCanvas(HubScene.CanvasName);
        HubScene.Backdrop(canvas.Transform);
        return canvas.Transform;
    }

    private static void BuildTestPanel()
    {
        var canvas = Canvas();
        var panel = UIKit.Picture("UIHandle", canvas, "UI/Panel_Bg", UIKit.Centre, new Vector2(0f, 60f), new Vector2(960f, 1720f));
        UIKit.Label("Title", panel.Transform, "Advert test", 64, UIPalette.Ink, UIKit.Top, new Vector2(0f, -90f), new Vector2(800f, 100f));
        var answers = UIKit.Label("txt", panel.Transform, "", 40, UIPalette.InkSoft, UIKit.Top, new Vector2(0f, -190f), new Vector2(820f, 80f));
        // Measured on the canvas from its pivot, where the host puts the advert's top-left corner: a child of the
        // canvas itself, pivot at its top-left, over the panel's lower part.
        var adBox = UIKit.Picture("AdPage", canvas, "UI/Field", UIKit.Bottom, new Vector2(-410f, 764f), new Vector2(820f, 360f));
        adBox.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        UIKit.Label("AdPageCaption", adBox.Transform, "rectangle advert", 36, UIPalette.InkSoft, UIKit.Centre, Vector2.Zero, new Vector2(700f, 60f));

        var handle = panel.GameObject.AddComponent<UIHandle>(h =>
        {
            h.txt = answers;
            h.adBox = adBox.GetComponent<RectTransform>();
        });
        (string Caption, Action Press)[] buttons =
        {
            ("Banner", handle.CallBanner), ("Native banner", handle.CallNativeBanner),
            ("Interstitial", handle.CallInters), ("Native interstitial", handle.CallNativeInters),
            ("Rewarded video", handle.OpenAD), ("Rectangle advert", handle.OpenExpress),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -205f : 205f, -330f - 150f * (i / 2));
            var button = UIKit.Button("Btn" + i, panel.Transform, "UI/Button_Primary", UIKit.Top, at, new Vector2(390f, 120f), buttons[i].Caption, 40);
            button.OnClick.AddListener(buttons[i].Press);
        }
    }

    private static void BuildTicker()
    {
        var canvas = Canvas();
        var strip = UIKit.Box("TickerStrip", canvas, UIKit.Centre, new Vector2(0f, 300f), new Vector2(1400f, 110f));
        strip.AddComponent<Image>(i =>
        {
            i.Sprite = UIKit.Sprite("UI/White");
            i.Color = new Color(0.23f, 0.14f, 0.4f, 0.75f);
            i.RaycastTarget = false;
        });
        // The line moves by its transform, which interface layout follows through FollowLocalPosition.
        var end = UIKit.Box("End", strip.Transform, UIKit.Centre, new Vector2(-1100f, 0f), Vector2.Zero);
        end.Transform.LocalPosition = new Vector3(-1100f, 0f, 0f);
        var line = UIKit.Box("Line", strip.Transform, UIKit.Centre, new Vector2(1100f, 0f), new Vector2(900f, 90f));
        line.Transform.LocalPosition = new Vector3(1100f, 0f, 0f);
        line.AddComponent<Slm.FollowLocalPosition>();
        var text = UIKit.Label("selfTxt", line.Transform, "", 44, UIPalette.White, UIKit.Centre, Vector2.Zero, new Vector2(900f, 90f));
        line.SetActive(false);
        line.AddComponent<ScrollTipTxt>(s =>
        {
            s.selfTxt = text;
            s.endPos = end.Transform;
        });
        var pool = Pools.Get(ScrollTipTxt.PoolName);
        if (!pool.HasTemplate(line.Name)) pool.RegisterTemplate(line, line.Name);
        var start = line.Transform.Position;
        strip.AddComponent<TickerSpawner>(s =>
        {
            s.Line = line.Name;
            s.From = start;
            s.Parent = strip.Transform;
        });
    }
}
