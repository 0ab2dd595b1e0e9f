/*
 * Builds the revive offer: a card with a countdown ring, a video button and a close button. Build
 * creates every countdown picture up front in the "imgs" box, so a tick only has to switch one
 * child off and another on. Scale gives all the digits the same enlargement.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>
/// "SLM/Panel/Panel_Revive": a card over a dimmed pit with the countdown ring; "imgs" holds one picture per
/// digit (child k shows k) and a last child showing 10 until the first tick.
/// </summary>
internal static class RevivePanelTemplate
{
    public static GameObject Build()
    {
        var root = SlimePanelTemplates.Root(nameof(Panel_Revive));
        var card = UIWindowFrame.Dress(root.Transform, "imgBg", "复活", new Vector2(900f, 1120f), new Vector2(0f, 40f));

        UIKit.Label("Ask", card, "差一点就成功了！", 64, UIPalette.Ink, UIKit.Top, new Vector2(0f, -200f), new Vector2(800f, 90f));
        UIKit.Picture("Glow", card, "UI/Glow", UIKit.Centre, new Vector2(0f, 90f), new Vector2(460f, 460f));
        UIKit.Picture("Ring", card, "UI/Target_Frame", UIKit.Centre, new Vector2(0f, 90f), new Vector2(320f, 320f));
        var imgs = UIKit.Box("imgs", card, UIKit.Centre, new Vector2(0f, 94f), new Vector2(240f, 200f));
        // The child index is the digit, so nothing may be added to "imgs" ahead of this loop: with
        // one extra child in front, child 7 would show 6. The digits share one centre, so each
        // starts hidden.
        for (int digit = 0; digit <= 9; digit++)
        {
            var picture = UIKit.Picture(digit.ToString(), imgs.Transform, "UI/Digits/" + digit, UIKit.Centre, Vector2.Zero);
            Scale(picture, 1.6f);
            picture.GameObject.SetActive(false);
        }
        // Ten needs two pictures, so a box holds them side by side, 40 to either side of the
        // centre. It is added last, at index 10, and is the one child left active.
        var ten = UIKit.Box("10", imgs.Transform, UIKit.Centre, Vector2.Zero, new Vector2(240f, 200f));
        Scale(UIKit.Picture("1", ten.Transform, "UI/Digits/1", UIKit.Centre, new Vector2(-40f, 0f)), 1.6f);
        Scale(UIKit.Picture("0", ten.Transform, "UI/Digits/0", UIKit.Centre, new Vector2(40f, 0f)), 1.6f);

        UIKit.Label("Tip", card, "看个视频，保留史莱姆继续玩", 50, UIPalette.InkSoft, UIKit.Centre, new Vector2(0f, -170f),
            new Vector2(800f, 70f));
        var revive = UIKit.Button("btnADRevive", card, "UI/Button_Green", UIKit.Bottom, new Vector2(0f, 190f),
            new Vector2(600f, 170f), "  免费复活", 64);
        VideoMark.Add("Video", revive.Transform, VideoMark.Icon, UIKit.Centre, new Vector2(-190f, 6f), new Vector2(96f, 96f));
        UIKit.Button("btnClose", card, "UI/Button_Close", UIKit.TopRight, new Vector2(-60f, -60f), new Vector2(120f, 120f));
        return root;
    }

    /// <summary>
    /// Enlarges width and height alike, so the digit keeps its proportions; the pictures are
    /// created without a size, which leaves the scale to set how large they look.
    /// </summary>
    private static void Scale(Image picture, float by) => picture.Transform.LocalScale = new Vector3(by, by, 1f);
}
