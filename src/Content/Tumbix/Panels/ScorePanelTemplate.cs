using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using proTumbix;

namespace MergeDuo.Content.Tumbix.Panels;

/// <summary>
/// "Tumbix/Panel/PanelScore": the game's score and the best score on a card, the "AdPage" frame for the rectangle
/// advert and the button that starts again; the parts the panel uses are the root's own children.
/// </summary>
internal static class ScorePanelTemplate
{
    public static readonly Vector2 AdFrameSize = new(820f, 440f);
    public static readonly Vector2 AdFrameTopLeft = new(-410f, 230f);

    public static GameObject Build()
    {
        var root = UIKit.PanelRoot(nameof(PanelScore));
        UIWindowFrame.Dress(root.Transform, "imgBg", "游戏结束", new Vector2(920f, 1380f), new Vector2(0f, 80f));

        UIKit.Label("Caption", root.Transform, "本局得分", 56, UIPalette.InkSoft, UIKit.Centre, new Vector2(0f, 610f),
            new Vector2(700f, 80f));
        UIKit.Picture("Glow", root.Transform, "UI/Glow", UIKit.Centre, new Vector2(0f, 480f), new Vector2(520f, 240f));
        UIKit.Label("txtScore", root.Transform, "0", 140, UIPalette.Sun, UIKit.Centre, new Vector2(0f, 480f),
            new Vector2(800f, 170f), outline: true);
        UIKit.Picture("BestIcon", root.Transform, "UI/Icon_Star", UIKit.Centre, new Vector2(-170f, 340f), new Vector2(70f, 70f));
        UIKit.Label("BestCaption", root.Transform, "最高分", 50, UIPalette.Ink, UIKit.Centre, new Vector2(-55f, 340f),
            new Vector2(160f, 70f));
        UIKit.Label("txtBest", root.Transform, "0", 56, UIPalette.Ink, UIKit.Centre, new Vector2(140f, 340f),
            new Vector2(240f, 70f), TextAnchor.MiddleLeft);
        FailPanelTemplate.AdFrame(root.Transform, AdFrameTopLeft, AdFrameSize);
        UIKit.Button("BtnAgain", root.Transform, "UI/Button_Primary", UIKit.Centre, new Vector2(0f, -390f),
            new Vector2(560f, 160f), "再来一局", 64);
        return root;
    }
}
