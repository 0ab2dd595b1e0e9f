/*
 * Assembles the settings panel and returns its root, leaving what the switches and buttons do to
 * other code. Build dresses the card, adds three switch rows through SwitchRow, then the two
 * buttons and a line of key help. Each row is split between two parents: its icon and caption hang
 * on the card, its switch on the root. The two have different centres, so SwitchRow converts the
 * height to keep a row level.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using proTumbix;

namespace MergeDuo.Content.Tumbix.Panels;

/// <summary>
/// "Tumbix/Panel/PanelSetting": three switches (sound effects "Toggle2", music "Toggle3", vibration "Toggle1"), all
/// on in the template, the video-paid restart and the confirm button. The controls are the root's own children, laid
/// over the card.
/// </summary>
internal static class SettingPanelTemplate
{
    private static readonly Vector2 CardSize = new(860f, 1140f);
    /// <summary>
    /// SwitchRow subtracts this height, so the card can move up or down without its captions
    /// leaving the switches' line; a sideways shift is not compensated.
    /// </summary>
    private static readonly Vector2 CardAt = new(0f, 60f);
    private static readonly Vector2 SwitchSize = new(200f, 100f);

    public static GameObject Build()
    {
        var root = UIKit.PanelRoot(nameof(PanelSetting));
        var card = UIWindowFrame.Dress(root.Transform, "imgBg", "设置", CardSize, CardAt);

        // The names do not follow the order on screen: "Toggle1" is the bottom row. Heights are
        // measured from the root's centre, 165 apart.
        SwitchRow(root.Transform, card, "Toggle2", "UI/Icon_Sound", "音效", 330f);
        SwitchRow(root.Transform, card, "Toggle3", "UI/Icon_Music", "音乐", 165f);
        SwitchRow(root.Transform, card, "Toggle1", "UI/Icon_Vibrate", "震动", 0f);

        var reset = UIKit.Button("BtnReset", root.Transform, "UI/Button_Green", UIKit.Centre, new Vector2(0f, -200f),
            new Vector2(560f, 150f), "  重新开始", 58);
        VideoMark.Add("Video", reset.Transform, VideoMark.Icon, UIKit.Centre, new Vector2(-180f, 6f), new Vector2(88f, 88f));
        UIKit.Button("BtnComfirm", root.Transform, "UI/Button_Primary", UIKit.Centre, new Vector2(0f, -380f),
            new Vector2(560f, 150f), "确定", 58);
        UIKit.Label("Keys", card, KeyHelp.Line, 30, UIPalette.InkSoft, UIKit.Bottom, new Vector2(0f, 50f), new Vector2(800f, 60f));
        return root;
    }

    private static void SwitchRow(Transform root, Transform card, string name, string icon, string caption, float y)
    {
        // The card's centre sits 60 above the root's, so a row at 330 is at 270 on the card, and
        // the row at 0 is at -60.
        float onCard = y - CardAt.Y;
        UIKit.Picture(name + "Icon", card, icon, UIKit.Centre, new Vector2(-280f, onCard), new Vector2(110f, 110f));
        UIKit.Label(name + "Label", card, caption, 58, UIPalette.Ink, UIKit.Centre, new Vector2(-60f, onCard),
            new Vector2(260f, 100f), TextAnchor.MiddleLeft);
        // The off picture is the switch itself and takes the taps; the on picture covers it at the
        // same size, so showing or hiding that one mark changes the look.
        var back = UIKit.Picture(name, root, "UI/Toggle_Off", UIKit.Centre, new Vector2(240f, y), SwitchSize, raycastTarget: true);
        var mark = UIKit.Picture("On", back.Transform, "UI/Toggle_On", UIKit.Centre, Vector2.Zero, SwitchSize);
        back.GameObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = back;
            t.Graphic = mark;
        }).SetIsOnWithoutNotify(true);
    }
}
