/*
 * Builds the panel shown for the largest box as a fixed layout and returns its root. The
 * decoration hangs on the card, while the button is a direct child of the root.
 */
using Engine.Core;
using Engine.Mathematics;
using MergeDuo.Content.Common;
using proTumbix;

namespace MergeDuo.Content.Tumbix.Panels;

/// <summary>"Tumbix/Panel/PanelMax": the top box glowing on a card, a word of praise and the button "BtnGread" that goes on.</summary>
internal static class MaxPanelTemplate
{
    public static GameObject Build()
    {
        var root = UIKit.PanelRoot(nameof(PanelMax));
        var card = UIWindowFrame.Dress(root.Transform, "imgBg", "太厉害了", new Vector2(900f, 1160f), new Vector2(0f, 40f));

        UIKit.Label("Ask", card, "合成了最大的方块！", 62, UIPalette.Ink, UIKit.Top, new Vector2(0f, -200f), new Vector2(800f, 90f));
        var glow = UIKit.Picture("Glow", card, "UI/Glow", UIKit.Centre, new Vector2(0f, 70f), new Vector2(560f, 560f));
        glow.Color = new Color(1f, 0.92f, 0.55f, 1f);
        // Box and glow share a centre, so the 560-unit glow shows 100 units at each side and 130
        // above and below.
        var box = UIKit.Picture("Box", card, "UI/Button_Red", UIKit.Centre, new Vector2(0f, 70f), new Vector2(360f, 300f));
        UIKit.Label("Number", box.Transform, "262144", 78, UIPalette.White, UIKit.Centre, new Vector2(0f, 8f),
            new Vector2(340f, 120f), outline: true);
        UIKit.Label("Tip", card, "方块从 2 重新出发，继续冲！", 48, UIPalette.InkSoft, UIKit.Centre, new Vector2(0f, -200f),
            new Vector2(800f, 70f));
        // Placed from the root's centre, not the card's, so moving the card leaves the button
        // behind.
        UIKit.Button("BtnGread", root.Transform, "UI/Button_Primary", UIKit.Centre, new Vector2(0f, -370f),
            new Vector2(560f, 160f), "太棒了", 64);
        return root;
    }
}
