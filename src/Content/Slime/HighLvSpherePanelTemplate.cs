/*
 * Builds the panel that offers a high-level sphere in return for a video, and returns its root.
 * Build does all the work in one pass: the shared window frame gives the card, and the sphere,
 * texts and buttons are placed on it. The sphere starts with the level 6 picture.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>"SLM/Panel/Panel_HighLvSphere": the offered sphere glowing on a card, a video button with a pointing hand.</summary>
internal static class HighLvSpherePanelTemplate
{
    public static GameObject Build()
    {
        var root = SlimePanelTemplates.Root(nameof(Panel_HighLvSphere));
        var card = UIWindowFrame.Dress(root.Transform, "imgBg", "超级史莱姆", new Vector2(900f, 1200f), new Vector2(0f, 40f));

        UIKit.Label("Ask", card, "送你一个高级史莱姆！", 62, UIPalette.Ink, UIKit.Top, new Vector2(0f, -200f), new Vector2(800f, 90f));
        // Groups the glow and the sphere so they can be moved or scaled as one; the glow is added
        // first to stay behind the sphere.
        var img = UIKit.Box("img", card, UIKit.Centre, new Vector2(0f, 70f), new Vector2(420f, 420f));
        var glow = UIKit.Picture("Glow", img.Transform, "UI/Glow", UIKit.Centre, Vector2.Zero, new Vector2(560f, 560f));
        glow.Color = new Color(1f, 0.92f, 0.55f, 1f);
        var sphere = UIKit.Picture("imgSphere", img.Transform, SphereLevels.EyesOpenPicturePath(6), UIKit.Centre, Vector2.Zero);
        sphere.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        UIKit.Label("Tip", card, "看视频领取，直接放进下一个！", 48, UIPalette.InkSoft, UIKit.Centre, new Vector2(0f, -230f),
            new Vector2(800f, 70f));

        // The leading spaces push the centred caption to the right, clear of the video icon, which
        // covers -238 to -142 from the button's centre.
        var get = UIKit.Button("btnADGet", card, "UI/Button_Green", UIKit.Bottom, new Vector2(0f, 170f), new Vector2(600f, 170f),
            "  免费领取", 64);
        VideoMark.Add("Video", get.Transform, VideoMark.Icon, UIKit.Centre, new Vector2(-190f, 6f), new Vector2(96f, 96f));
        // The hand lies over the button's lower right corner and would be a dead spot for taps, so
        // it is made a raycast target and gets a Button of its own.
        var finger = UIKit.Picture("Finger", get.Transform, "UI/Icon_Hand", UIKit.Centre, new Vector2(240f, -70f),
            new Vector2(150f, 150f), raycastTarget: true);
        finger.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        finger.GameObject.AddComponent<Button>(b => b.TargetGraphic = finger);
        UIKit.Button("btnClose", card, "UI/Button_Close", UIKit.TopRight, new Vector2(-60f, -60f), new Vector2(120f, 120f));
        return root;
    }
}
