using Engine.Core;
using Engine.Mathematics;
using MergeDuo.Content.Common;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>
/// "SLM/Panel/Panel_GameOver": the run's score on a card, and the "AdPage" frame the rectangle advert is placed
/// over. The frame is a direct child of the stretched root, so its position is measured from the screen's centre,
/// and its pivot is its top-left corner, the point the host's placement starts from.
/// </summary>
internal static class GameOverPanelTemplate
{
    public static readonly Vector2 AdFrameSize = new(820f, 440f);
    public static readonly Vector2 AdFrameTopLeft = new(-410f, -40f);

    public static GameObject Build()
    {
        var root = SlimePanelTemplates.Root(nameof(Panel_GameOver));
        var card = UIWindowFrame.Dress(root.Transform, "imgBg", "游戏结束", new Vector2(920f, 1500f), new Vector2(0f, 20f));

        UIKit.Label("Caption", card, "本局得分", 56, UIPalette.InkSoft, UIKit.Top, new Vector2(0f, -200f), new Vector2(700f, 80f));
        UIKit.Picture("Glow", card, "UI/Glow", UIKit.Top, new Vector2(0f, -330f), new Vector2(520f, 260f));
        UIKit.Label("txtScore", card, "0", 150, UIPalette.Sun, UIKit.Top, new Vector2(0f, -330f), new Vector2(800f, 180f),
            outline: true);
        UIKit.Label("txtBest", card, Panel_GameOver.BestPrefix + "0", 52, UIPalette.Ink, UIKit.Top, new Vector2(0f, -470f),
            new Vector2(800f, 80f));
        UIKit.Button("btnClose", card, "UI/Button_Primary", UIKit.Bottom, new Vector2(0f, 150f),
            new Vector2(560f, 160f), "再来一局", 64);

        var frame = UIKit.Picture(Panel_GameOver.AdFrameName, root.Transform, "UI/Field", UIKit.Centre, AdFrameTopLeft, AdFrameSize);
        frame.RectTransform!.Pivot = UIKit.TopLeft;
        frame.Color = new Color(1f, 1f, 1f, 0.6f);
        UIKit.Label("Hint", frame.Transform, "广告", 40, UIPalette.InkSoft, UIKit.Centre, Vector2.Zero, new Vector2(300f, 60f));
        return root;
    }
}
