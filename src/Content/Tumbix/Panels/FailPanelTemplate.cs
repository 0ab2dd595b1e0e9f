using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using proTumbix;

namespace MergeDuo.Content.Tumbix.Panels;

/// <summary>
/// "Tumbix/Panel/PanelFail": the revive offer on a card, the countdown "Text" inside the radial ring
/// "TimeCircle/Time", the "AdPage" frame for the rectangle advert, the video revive and the way out. The parts the
/// panel uses are the root's own children; "AdPage" is measured from the screen's centre at its top-left corner.
/// </summary>
internal static class FailPanelTemplate
{
    public static readonly Vector2 AdFrameSize = new(820f, 440f);
    public static readonly Vector2 AdFrameTopLeft = new(-410f, 120f);
    private static readonly Vector2 RingAt = new(0f, 400f);

    public static GameObject Build()
    {
        var root = UIKit.PanelRoot(nameof(PanelFail));
        var card = UIWindowFrame.Dress(root.Transform, "imgBg", "复活", new Vector2(920f, 1640f), new Vector2(0f, 40f));
        UIKit.Label("Ask", card, "方块堆满啦！", 60, UIPalette.Ink, UIKit.Top, new Vector2(0f, -190f), new Vector2(800f, 80f));

        var circle = UIKit.Box("TimeCircle", root.Transform, UIKit.Centre, RingAt, new Vector2(260f, 260f));
        UIKit.Picture("Glow", circle.Transform, "UI/Glow", UIKit.Centre, Vector2.Zero, new Vector2(380f, 380f));
        var track = UIKit.Picture("Track", circle.Transform, "UI/Circle", UIKit.Centre, Vector2.Zero, new Vector2(240f, 240f));
        track.Color = UIPalette.Ink;
        var time = UIKit.Picture("Time", circle.Transform, "UI/Circle", UIKit.Centre, Vector2.Zero, new Vector2(240f, 240f));
        time.Color = UIPalette.Sun;
        time.Type = ImageType.Filled;
        time.FillMethod = FillMethod.Radial360;
        time.FillOrigin = 2;
        time.FillClockwise = false;
        var face = UIKit.Picture("Face", circle.Transform, "UI/Circle", UIKit.Centre, Vector2.Zero, new Vector2(180f, 180f));
        face.Color = UIPalette.Paper;
        UIKit.Label("Text", root.Transform, "10", 100, UIPalette.Berry, UIKit.Centre, RingAt + new Vector2(0f, 4f),
            new Vector2(200f, 140f), outline: false);

        UIKit.Label("Tip", root.Transform, "看个视频，清掉前排方块继续玩", 46, UIPalette.InkSoft, UIKit.Centre,
            new Vector2(0f, 200f), new Vector2(820f, 70f));
        AdFrame(root.Transform, AdFrameTopLeft, AdFrameSize);

        var revive = UIKit.Button("BtnResurgence", root.Transform, "UI/Button_Green", UIKit.Centre, new Vector2(0f, -460f),
            new Vector2(600f, 160f), "  免费复活", 62);
        VideoMark.Add("Video", revive.Transform, VideoMark.Icon, UIKit.Centre, new Vector2(-190f, 6f), new Vector2(92f, 92f));
        UIKit.Button("BtnNoThank", root.Transform, "UI/Button_Secondary", UIKit.Centre, new Vector2(0f, -640f),
            new Vector2(420f, 120f), "不用了", 50);
        return root;
    }

    /// <summary>The rectangle advert's frame, a root child whose pivot is its top-left corner.</summary>
    internal static void AdFrame(Transform root, Vector2 topLeft, Vector2 size)
    {
        var frame = UIKit.Picture(RectangleAdvertPanel.AdFrameName, root, "UI/Field", UIKit.Centre, topLeft, size);
        frame.RectTransform!.Pivot = UIKit.TopLeft;
        frame.Color = new Color(1f, 1f, 1f, 0.6f);
        UIKit.Label("Hint", frame.Transform, "广告", 40, UIPalette.InkSoft, UIKit.Centre, Vector2.Zero, new Vector2(300f, 60f));
    }
}
