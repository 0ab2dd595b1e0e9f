using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using MergeDuo.Content.Hub;
using proTumbix;

namespace MergeDuo.Content.Tumbix.Panels;

/// <summary>
/// "Tumbix/Panel/PanelMain", the heads-up strip along the top of the board: the way back (or the host's row of
/// buttons), the score pill with the best below it, the settings, and the two items with their counts. The middle
/// of the screen is the board's and the bottom is the host's banner's, so "Top" holds everything and only buttons
/// catch taps.
/// </summary>
internal static class MainPanelTemplate
{
    public const float ItemDiameter = 150f;
    public const float RowY = -115f;
    public const float ItemsY = -370f;
    private static readonly Vector2 CountBadgeAt = new(54f, 54f);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);

    public static GameObject Build()
    {
        var root = UIKit.PanelRoot(nameof(PanelMain));
        var top = UIKit.Stretch("Top", root.Transform).Transform;

        UIKit.IconButton("btnBack", top, "UI/Icon_Home", UIKit.TopLeft, new Vector2(95f, RowY), 130f);
        PauseOverlay.PauseButton(top, UIKit.TopLeft, new Vector2(95f, RowY - 135f), 104f);
        Score(top);
        UIKit.IconButton("BtnSetting", top, "UI/Icon_Settings", UIKit.TopRight, new Vector2(-95f, RowY), 130f);
        HostButtons(top);
        Item(top, "BtnBomb", "BtnBombAdd", "UI/Icon_Bomb", "炸弹", new Vector2(-290f, ItemsY), false);
        Item(top, "BtnDouble", "BtnDoubleAdd", TumbixItemPictures.HeartPath, "翻倍", new Vector2(-105f, ItemsY),
            !TumbixItemPictures.HasHeart);
        FeedbackWindow.Build(root.Transform, "PanelFeedback");
        return root;
    }

    private static void Score(Transform top)
    {
        var pill = UIKit.Picture("imgScore", top, "UI/Pill", UIKit.Top, new Vector2(0f, RowY), new Vector2(460f, 140f));
        UIKit.Picture("Star", pill.Transform, "UI/Icon_Star", MiddleLeft, new Vector2(70f, 0f), new Vector2(96f, 96f));
        UIKit.Label("txtSouce", pill.Transform, "0", 84, UIPalette.White, UIKit.Centre, new Vector2(40f, 4f),
            new Vector2(330f, 120f), outline: true);
        UIKit.Picture("BestIcon", top, "UI/Icon_Trophy", UIKit.Top, new Vector2(-90f, RowY - 118f), new Vector2(64f, 64f));
        UIKit.Label("BestCaption", top, "最高", 44, UIPalette.White, UIKit.Top, new Vector2(-20f, RowY - 116f),
            new Vector2(100f, 64f), outline: true);
        UIKit.Label("txtBest", top, "0", 52, UIPalette.Sun, UIKit.Top, new Vector2(120f, RowY - 116f),
            new Vector2(200f, 70f), TextAnchor.MiddleLeft, outline: true);
    }

    // The host's buttons stand in a column under the way back (only one of the two shows, by the host's switch),
    // clear of the target's "目标" tag over the far end of the board. "More games" shows on one platform only, so it
    // goes last, where hiding it leaves no gap.
    private static void HostButtons(Transform top)
    {
        var column = UIKit.Box("btns", top, UIKit.TopLeft, new Vector2(95f, -420f), new Vector2(120f, 470f));
        string[] names = { "btnProtocol", "btnPrivacy", "btnFeedBack", "btnMore" };
        string[] icons = { "UI/Icon_Agreement", "UI/Icon_Privacy", "UI/Icon_Feedback", "UI/Icon_Games" };
        for (int i = 0; i < names.Length; i++)
            UIKit.IconButton(names[i], column.Transform, icons[i], UIKit.Centre, new Vector2(0f, 172f - i * 115f), 104f);
        column.Transform.Find("btnMore")!.GameObject.SetActive(false);
    }

    // The video marker is the button's sibling laid over its count badge: with no item left it hides the 0 and says
    // a press plays a video.
    private static void Item(Transform top, string name, string addName, string icon, string caption, Vector2 position,
        bool markDouble)
    {
        var button = UIKit.IconButton(name, top, icon, UIKit.TopRight, position, ItemDiameter);
        if (markDouble)
            UIKit.Label("x2", button.Transform, "x2", 40, UIPalette.White, UIKit.Centre, new Vector2(0f, 2f),
                new Vector2(100f, 60f), outline: true);
        UIKit.Picture("NumBg", button.Transform, "UI/Badge", UIKit.Centre, CountBadgeAt, new Vector2(66f, 66f));
        UIKit.Label("Num", button.Transform, "0", 38, UIPalette.White, UIKit.Centre, CountBadgeAt + new Vector2(0f, 2f),
            new Vector2(66f, 56f), outline: true);
        UIKit.Label("Caption", button.Transform, caption, 40, UIPalette.White, UIKit.Centre, new Vector2(0f, -100f),
            new Vector2(200f, 56f), outline: true);
        var add = VideoMark.Add(addName, top, VideoMark.Tag, UIKit.TopRight, position + CountBadgeAt, new Vector2(84f, 50f));
        add.GameObject.SetActive(false);
    }
}
