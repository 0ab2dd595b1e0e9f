/*
 * Lays out the slime game's HUD as a tree of named objects and returns its root, with the score
 * texts starting at 0 and the badge at stage 1. Build makes the root and a stretched "Panel", then
 * passes that panel to a row of helpers, each adding its own branch. The target card and the
 * feedback window hang from the root instead, after the panel, so they lie over the HUD. Objects
 * that wait for a moment of play are built here too and left inactive, so showing one later needs
 * only its active flag.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using MergeDuo.Content.Hub;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>
/// "SLM/Panel/Panel_Game", the HUD over the pit: the score pill and best score at the top, the stage badge with
/// its target sphere on the right, the host buttons (or the way back) on the left, the advert-paid items along
/// the bottom. Only buttons catch taps; everything else lets them through to the pit.
/// </summary>
internal static class GamePanelTemplate
{
    public const float ItemDiameter = 170f;

    /// <summary>Height of the item buttons' centres, clear of the host's native banner along the bottom.</summary>
    public const float ItemsAbove = 340f;
    /// <summary>
    /// Matched by index with the names and icons arrays in Items, so all three must keep the same
    /// order and length: index 1 pairs btnBoom, the bomb icon and the second caption here.
    /// </summary>
    private static readonly string[] ItemCaptions = { "旋风", "炸弹", "合成" };

    /// <summary>
    /// The order of the calls is the order of the siblings, and so decides what lies over what. The
    /// helpers do not depend on one another otherwise: each Find below looks up an object its own
    /// helper has just built.
    /// </summary>
    public static GameObject Build()
    {
        var root = SlimePanelTemplates.Root(nameof(Panel_Game));
        var panel = UIKit.Stretch("Panel", root.Transform).Transform;

        Score(panel);
        Money(panel);
        StageBadge(panel);
        Unused(panel);
        Items(panel);
        Combo(panel);
        Guide(panel);
        HostButtons(panel);
        TargetCard(root.Transform);
        FeedbackWindow.Build(root.Transform, "PanelFeedback");
        return root;
    }

    /// <summary>
    /// The best score hangs from the pill and is measured from the pill's centre: 112 below a pill
    /// centred 130 under the top edge is 242, so its 70-high label ends at 277, just above the
    /// money pill, which begins at 330 - 40 = 290.
    /// </summary>
    private static void Score(Transform panel)
    {
        var pill = UIKit.Picture("Image", panel, "UI/Pill", UIKit.Top, new Vector2(0f, -130f), new Vector2(420f, 140f));
        UIKit.Label("txtScore", pill.Transform, "0", 92, UIPalette.White, UIKit.Centre, new Vector2(0f, 4f),
            new Vector2(380f, 120f), outline: true);
        UIKit.Picture("BestIcon", pill.Transform, "UI/Icon_Star", UIKit.Centre, new Vector2(-70f, -112f), new Vector2(64f, 64f));
        UIKit.Label("txtBest", pill.Transform, "0", 52, UIPalette.Sun, UIKit.Centre, new Vector2(50f, -112f),
            new Vector2(200f, 70f), TextAnchor.MiddleLeft, outline: true);
    }

    private static void Money(Transform panel)
    {
        var pill = UIKit.Picture("imgTXBg", panel, "UI/Pill", UIKit.Top, new Vector2(0f, -330f), new Vector2(240f, 80f));
        UIKit.Picture("Coin", pill.Transform, "UI/Icon_Coin", UIKit.Centre, new Vector2(-80f, 0f), new Vector2(70f, 70f));
        UIKit.Label("txtMoney", pill.Transform, "0", 44, UIPalette.White, UIKit.Centre, new Vector2(24f, 2f),
            new Vector2(150f, 64f), outline: true);
        var cash = UIKit.Button("btnTX", pill.Transform, "UI/Button_Primary", UIKit.Centre, new Vector2(180f, 0f),
            new Vector2(120f, 70f), "提现", 34);
        // Only the button is switched off, so the coin and its count stay visible. It spans 120 to
        // 240 from the pill's centre, starting right where the 240-wide pill ends.
        cash.GameObject.SetActive(false);
    }

    private static void StageBadge(Transform panel)
    {
        var badge = UIKit.Picture("imgLv", panel, "UI/Target_Frame", UIKit.TopRight, new Vector2(-150f, -165f),
            new Vector2(220f, 220f));
        var target = UIKit.Picture("imgTarget", badge.Transform, SphereLevels.EyesOpenPicturePath(6), UIKit.Centre,
            new Vector2(0f, 3f));
        // The picture is given no size of its own above, so this scale is what fits the sphere
        // inside the 220-wide frame; z stays 1 because the picture is flat.
        target.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        target.GameObject.AddComponent<FollowLocalPosition>();
        UIKit.Picture("Ribbon", badge.Transform, "UI/Badge_Ribbon", UIKit.Centre, new Vector2(0f, -120f), new Vector2(260f, 90f));
        UIKit.Label("txtLV", badge.Transform, "第1关", 48, UIPalette.White, UIKit.Centre, new Vector2(0f, -116f),
            new Vector2(240f, 70f), outline: true);
        var flash = UIKit.Picture("tx", badge.Transform, "UI/Glow", UIKit.Centre, Vector2.Zero, new Vector2(300f, 300f));
        // Alpha 0 keeps the glow unseen while its object stays active. As the badge's last child,
        // and 40 wider on each side, it covers the whole badge once its alpha is raised.
        flash.Color = new Color(1f, 0.95f, 0.6f, 0f);
        flash.GameObject.AddComponent<BadgeFlash>();
        // In the stage badge's place from the endless stages on, where the badge is hidden.
        var endless = UIKit.Picture(Panel_Game.EndlessBadgeName, panel, "UI/Badge_Ribbon", UIKit.TopRight,
            new Vector2(-150f, -190f), new Vector2(280f, 96f));
        UIKit.Label("txtEndless", endless.Transform, Panel_Game.EndlessText, 46, UIPalette.White, UIKit.Centre,
            new Vector2(0f, 4f), new Vector2(260f, 70f), outline: true);
        // This ribbon and the stage badge overlap in the same corner, so only one of them can be
        // shown at a time; a new HUD starts with the stage badge.
        endless.GameObject.SetActive(false);
    }

    // Activity entry points this HUD keeps for its handlers but does not show.
    private static void Unused(Transform panel)
    {
        UIKit.Button("btnTask", panel, "UI/Button_Round", UIKit.TopLeft, new Vector2(90f, -600f), new Vector2(120f, 120f))
            .GameObject.SetActive(false);
        UIKit.Button("btnSign", panel, "UI/Button_Round", UIKit.TopLeft, new Vector2(90f, -730f), new Vector2(120f, 120f))
            .GameObject.SetActive(false);
        var draw = UIKit.Box("imgCjBg", panel, UIKit.TopRight, new Vector2(-90f, -600f), new Vector2(120f, 160f));
        UIKit.Button("btnCJ", draw.Transform, "UI/Button_Round", UIKit.Centre, Vector2.Zero, new Vector2(120f, 120f));
        UIKit.Label("txtCJCount", draw.Transform, "", 36, UIPalette.White, UIKit.Bottom, Vector2.Zero, new Vector2(120f, 40f));
        // Hiding the box hides the button and the count inside it, whose own flags stay on, so
        // activating the box alone brings back both.
        draw.SetActive(false);
        var activity = UIKit.Box("imgHD", panel, UIKit.TopRight, new Vector2(-90f, -780f), new Vector2(120f, 60f));
        UIKit.Label("txtHDSld", activity.Transform, "", 36, UIPalette.White, UIKit.Centre, Vector2.Zero, new Vector2(120f, 60f));
        activity.SetActive(false);
    }

    private static void Items(Transform panel)
    {
        string[] names = { "btnFeng", "btnBoom", "btnADHeCheng" };
        string[] icons = { "UI/Icon_Whirlwind", "UI/Icon_Bomb", "UI/Icon_Magnet" };
        for (int i = 0; i < names.Length; i++)
        {
            // Centres the row for exactly three items: i = 0, 1, 2 gives x = -280, 0, 280, which
            // leaves 110 between buttons 170 wide. A fourth item would land at 560, off to one
            // side, so the "- 1" has to change with the count.
            var button = UIKit.IconButton(names[i], panel, icons[i], UIKit.Bottom, new Vector2((i - 1) * 280f, ItemsAbove), ItemDiameter);
            VideoMark.Add("Video", button.Transform, VideoMark.Tag, UIKit.Centre, new Vector2(62f, 66f), new Vector2(84f, 50f));
            UIKit.Label("Caption", button.Transform, ItemCaptions[i], 44, UIPalette.White, UIKit.Centre, new Vector2(0f, -112f),
                new Vector2(200f, 60f), outline: true);
        }
        // The text must stay equal to the last entry of names, since the result of Find is used
        // without a null check. The other two buttons keep their places while this one is hidden.
        panel.Find("btnADHeCheng")!.GameObject.SetActive(false);
    }

    private static void Combo(Transform panel)
    {
        var lianJi = UIKit.Box("lianJi", panel, UIKit.Centre, new Vector2(0f, 420f), new Vector2(300f, 300f));
        // Builds one badge for each combo from 2 to 6 and none outside that range, so the badge
        // for combo n is child n - 2 of "lianJi". All five share one spot and start hidden,
        // because two shown together would cover each other.
        for (int combo = 2; combo <= 6; combo++)
        {
            var badge = UIKit.Picture("LianJi" + combo, lianJi.Transform, "UI/Badge_Burst", UIKit.Centre, Vector2.Zero,
                new Vector2(260f, 260f));
            UIKit.Label("Word", badge.Transform, "连击", 52, UIPalette.White, UIKit.Centre, new Vector2(0f, 30f),
                new Vector2(220f, 70f), outline: true);
            UIKit.Label("Count", badge.Transform, "x" + combo, 76, UIPalette.Sun, UIKit.Centre, new Vector2(0f, -38f),
                new Vector2(220f, 90f), outline: true);
            badge.GameObject.AddComponent<LianJiCtrl>();
            badge.GameObject.SetActive(false);
        }
    }

    // The hand starts over the new player's left sphere; the first drop moves it to the right one.
    private static void Guide(Transform panel)
    {
        var guide = UIKit.Box("imgNew", panel, UIKit.Centre, new Vector2(0f, -260f), new Vector2(900f, 400f));
        UIKit.Label("Tip", guide.Transform, "点击屏幕，让史莱姆落下合成！", 54, UIPalette.White, UIKit.Centre, new Vector2(0f, 130f),
            new Vector2(900f, 80f), outline: true);
        // The start comes from Panel_Game's own constant, so the layout and the panel's code agree
        // on where left is. The offset counts from the guide box's centre, which lies 260 below
        // the panel's centre.
        var hand = UIKit.Picture("Hand", guide.Transform, "UI/Icon_Hand", UIKit.Centre,
            new Vector2(Panel_Game.GuideHandLeft.X, Panel_Game.GuideHandLeft.Y), new Vector2(150f, 150f));
        hand.GameObject.AddComponent<FollowLocalPosition>();
        guide.SetActive(false);
    }

    private static void HostButtons(Transform panel)
    {
        UIKit.IconButton("btnBack", panel, "UI/Icon_Home", UIKit.TopLeft, new Vector2(90f, -110f), 130f);
        // The stage ribbon above reaches down to 165 + 120 + 45 = 330 from the top edge, so a
        // centre at 390 leaves 60 for the button's upper half.
        PauseOverlay.PauseButton(panel, UIKit.TopRight, new Vector2(-90f, -390f), 104f);
        var row = UIKit.Box("btns", panel, UIKit.TopLeft, new Vector2(90f, -330f), new Vector2(120f, 560f));
        (string Name, string Icon)[] buttons =
        {
            ("btnMore", "UI/Icon_Games"), ("btnProtocol", "UI/Icon_Agreement"), ("btnPrivacy", "UI/Icon_Privacy"),
            ("btnFeedBack", "UI/Icon_Feedback"),
        };
        // The row's top edge is 330 - 280 = 50 below the screen's top, so the four centres fall at
        // 110, 245, 380 and 515. The first is exactly where btnBack sits, so btnMore and btnBack
        // shown together would cover each other.
        for (int i = 0; i < buttons.Length; i++)
            UIKit.IconButton(buttons[i].Name, row.Transform, buttons[i].Icon, UIKit.Top, new Vector2(0f, -60f - i * 135f), 112f);
        // Only one platform offers more games; the panel shows the button there.
        row.Transform.Find("btnMore")!.GameObject.SetActive(false);
    }

    // Its first child is the card; the card's fourth child shows the target sphere.
    private static void TargetCard(Transform root)
    {
        var target = UIKit.Stretch("PanelTarget", root);
        var card = UIKit.Picture("Card", target.Transform, "UI/Panel_Bg", UIKit.Centre, new Vector2(0f, 260f),
            new Vector2(760f, 640f));
        UIKit.Label("Title", card.Transform, "本关目标", 72, UIPalette.Ink, UIKit.Top, new Vector2(0f, -90f), new Vector2(640f, 100f));
        UIKit.Label("Tip", card.Transform, "合成出它就能过关！", 50, UIPalette.InkSoft, UIKit.Bottom, new Vector2(0f, 90f),
            new Vector2(640f, 80f));
        UIKit.Picture("Glow", card.Transform, "UI/Glow", UIKit.Centre, new Vector2(0f, 10f), new Vector2(420f, 420f));
        // Has to be the fourth child added to the card, after Title, Tip and Glow; a new picture
        // or label placed before it would shift its index. Coming after the glow also keeps the
        // sphere in front of it.
        UIKit.Picture("imgSphere", card.Transform, Panel_Game.NewPlayerTargetPicture, UIKit.Centre, new Vector2(0f, 10f),
            new Vector2(280f, 280f));
        target.SetActive(false);
    }
}
