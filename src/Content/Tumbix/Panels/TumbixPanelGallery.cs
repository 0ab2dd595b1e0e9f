using AndroidInvoke;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using MergeDuo.Content.Hub;
using proTumbix;

namespace MergeDuo.Content.Tumbix.Panels;

/// <summary>
/// Gallery entries for the box panels: each opens over a plain picture of the board on a box scene root, whose
/// start opens the main panel, with the bridge in place so the host's adverts (the banner, the rectangle advert over
/// "AdPage") show as in play. The root has no sound channels, so the showcase is silent.
/// </summary>
public static class TumbixPanelGallery
{
    private const int ShownScore = 1280;
    private const int ShownBest = 4096;

    public static void Register()
    {
        Gallery.Register(nameof(PanelMain), _ => Open(null));
        Gallery.Register(nameof(PanelSetting), _ => Open(static () => UIManager.Instance.ShowPanel<PanelSetting>(panelLevel.Normal)));
        Gallery.Register(nameof(PanelFail), _ => Open(static () => UIManager.Instance.ShowPanel<PanelFail>(panelLevel.Normal)));
        Gallery.Register(nameof(PanelScore), _ => Open(static () =>
        {
            var record = GameDataManager.Instance;
            record.score = ShownScore;
            record.data.bestScore = Math.Max(record.data.bestScore, ShownBest);
            UIManager.Instance.ShowPanel<PanelScore>(panelLevel.Normal);
        }));
        Gallery.Register(nameof(PanelMax), _ => Open(static () => UIManager.Instance.ShowPanel<PanelMax>(panelLevel.Normal)));
        Gallery.Register(nameof(PanelGetting), _ => Open(static () =>
        {
            var getting = UIManager.Instance.ShowPanel<PanelGetting>(panelLevel.Normal);
            // Without the box faces in the assets the template's own picture shows.
            if (Resources.Load(PanelGetting.FaceFolder + (int)BoxType.num512) is not null) getting?.SetType(BoxType.num512);
        }));
    }

    private static void Open(Action? after)
    {
        GalleryRecords.HoldInMemory();
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>(m => m.gameLoder = new GalleryStay());
        var canvas = UIFactory.CreateCanvas("Canvas");
        HubScene.Backdrop(canvas.Transform);
        Board(canvas.Transform);
        foreach (var layer in new[] { "Normal", "Tips" }) UIKit.Stretch(layer, canvas.Transform);

        new GameObject("MainMono").AddComponent<MainMono>(m =>
        {
            m.m_tranCanvas = canvas.Transform;
            m.m_tranEffectGroup = new GameObject("EffectGroup").Transform;
            m.m_tranBoxGroup = new GameObject("BoxGroup").Transform;
        });
        if (after is not null) new GameObject("GalleryTrigger").AddComponent<GalleryTrigger>(t => t.Run = after);
    }

    // A still of the board: the lane between the top strip and the banner, a few resting boxes and the one to launch.
    private static void Board(Transform canvas)
    {
        var lane = UIKit.Picture("Board", canvas, "UI/Field", UIKit.Centre, new Vector2(0f, -90f), new Vector2(760f, 1480f));
        lane.Color = new Color(0.78f, 0.9f, 1f, 0.85f);
        (string Picture, int Number, Vector2 At)[] boxes =
        {
            ("UI/Button_Secondary", 2, new Vector2(-200f, 420f)), ("UI/Button_Green", 4, new Vector2(0f, 450f)),
            ("UI/Button_Primary", 8, new Vector2(200f, 410f)), ("UI/Button_Red", 16, new Vector2(-90f, 250f)),
            ("UI/Button_Green", 4, new Vector2(130f, 230f)), ("UI/Button_Secondary", 2, new Vector2(0f, -520f)),
        };
        foreach (var (picture, number, at) in boxes)
        {
            var box = UIKit.Picture("Box" + number, lane.Transform, picture, UIKit.Centre, at, new Vector2(170f, 170f));
            UIKit.Label("Number", box.Transform, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 84,
                UIPalette.White, UIKit.Centre, new Vector2(0f, 6f), new Vector2(160f, 120f), outline: true);
        }
    }
}
