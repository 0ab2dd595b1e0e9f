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
        var root = UiKit.PanelRoot(nameof(PanelFail));
        var card = UiWindowFrame.Dress(root.Transform, "imgBg", "复活", new Vector2(920f, 1640f), new Vector2(0f, 40f));
        UiKit.Label("Ask", card, "方块堆满啦！", 60, UiPalette.Ink, UiKit.Top, new Vector2(0f, -190f), new Vector2(800f, 80f));

        var circle = UiKit.Box("TimeCircle", root.Transform, UiKit.Centre, RingAt, new Vector2(260f, 260f));
        UiKit.Picture("Glow", circle.Transform, "UI/Glow", UiKit.Centre, Vector2.Zero, new Vector2(380f, 380f));
        var track = UiKit.Picture("Track", circle.Transform, "UI/Circle", UiKit.Centre, Vector2.Zero, new Vector2(240f, 240f));
        track.Color = UiPalette.Ink;
        var time = UiKit.Picture("Time", circle.Transform, "UI/Circle", UiKit.Centre, Vector2.Zero, new Vector2(240f, 240f));
        time.Color = UiPalette.Sun;
        time.Type = ImageType.Filled;
        time.FillMethod = FillMethod.Radial360;
        time.FillOrigin = 2;
        time.FillClockwise = false;
        var face = UiKit.Picture("Face", circle.Transform, "UI/Circle", UiKit.Centre, Vector2.Zero, new Vector2(180f, 180f));
        face.Color = UiPalette.Paper;
        UiKit.Label("Text", root.Transform, "10", 100, UiPalette.Berry, UiKit.Centre, RingAt + new Vector2(0f, 4f),
            new Vector2(200f, 140f), outline: false);

        UiKit.Label("Tip", root.Transform, "看个视频，清掉前排方块继续玩", 46, UiPalette.InkSoft, UiKit.Centre,
            new Vector2(0f, 200f), new Vector2(820f, 70f));
        AdFrame(root.Transform, AdFrameTopLeft, AdFrameSize);

        var revive = UiKit.Button("BtnResurgence", root.Transform, "UI/Button_Green", UiKit.Centre, new Vector2(0f, -460f),
            new Vector2(600f, 160f), "  免费复活", 62);
        UiKit.Picture("Video", revive.Transform, "UI/Icon_Video", UiKit.Centre, new Vector2(-190f, 6f), new Vector2(92f, 92f));
        var noThanks = UiKit.Button("BtnNoThank", root.Transform, "UI/Button_Secondary", UiKit.Centre, new Vector2(0f, -640f),
            new Vector2(420f, 120f), "不用了", 50);
        _ = noThanks;
        return root;
    }

    /// <summary>The rectangle advert's frame, a root child whose pivot is its top-left corner.</summary>
    internal static void AdFrame(Transform root, Vector2 topLeft, Vector2 size)
    {
        var frame = UiKit.Picture(RectangleAdvertPanel.AdFrameName, root, "UI/Field", UiKit.Centre, topLeft, size);
        frame.RectTransform!.Pivot = UiKit.TopLeft;
        frame.Color = new Color(1f, 1f, 1f, 0.6f);
        UiKit.Label("Hint", frame.Transform, "广告", 40, UiPalette.InkSoft, UiKit.Centre, Vector2.Zero, new Vector2(300f, 60f));
    }
}
