/*
 * Assembles the feedback window from shared interface pieces and leaves it switched off. Build
 * gets a root and a card from HubWindowFrame, fills the card from top to bottom and returns the
 * PanelFeedBack component it puts on the root; Field makes each of the two text boxes. The object
 * names given here, such as title, description and btnSubmit, identify the parts, and no click
 * listener is attached in this class. The caller shows the window by activating the root.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;

namespace MergeDuo.Content.Hub;

/// <summary>
/// The feedback window (<c>PanelFeedBack</c>): a title line, a description box, submit and close. The games'
/// main panels carry one of their own under another name, so the name is the caller's.
/// </summary>
public static class FeedbackWindow
{
    public const string Name = "PanelFeedBack";

    private static readonly Vector2 WindowSize = new(900f, 1180f);

    /// <summary>Builds the window, inactive until a feedback button opens it.</summary>
    public static PanelFeedBack Build(Transform parent, string name = Name)
    {
        var (root, window) = HubWindowFrame.Build(name, parent, "意见反馈", WindowSize, new Vector2(0f, 60f));

        UIKit.Label("TitleCaption", window, "标题", 48, UIPalette.Ink, UIKit.Top, new Vector2(0f, -205f),
            new Vector2(760f, 70f), TextAnchor.MiddleLeft);
        Field(window, "title", "一句话说说你的想法", new Vector2(0f, -300f), new Vector2(780f, 120f), LineType.SingleLine,
            TextAnchor.MiddleLeft);
        UIKit.Label("DescriptionCaption", window, "描述", 48, UIPalette.Ink, UIKit.Top, new Vector2(0f, -425f),
            new Vector2(760f, 70f), TextAnchor.MiddleLeft);
        Field(window, "description", "请描述你遇到的问题或建议…", new Vector2(0f, -660f), new Vector2(780f, 400f),
            LineType.MultiLine, TextAnchor.UpperLeft);

        UIKit.Button("btnSubmit", window, "UI/Button_Primary", UIKit.Bottom, new Vector2(0f, 150f), new Vector2(460f, 150f),
            "提交");
        UIKit.Button("btnClose", window, "UI/Button_Close", UIKit.TopRight, new Vector2(-60f, -60f), new Vector2(120f, 120f));

        root.SetActive(false);
        return root.AddComponent<PanelFeedBack>();
    }

    private static void Field(Transform window, string name, string hint, Vector2 position, Vector2 size, LineType lines,
        TextAnchor alignment)
    {
        var back = UIKit.Picture(name, window, "UI/Field", UIKit.Top, position, size, raycastTarget: true);
        // Leaves a margin of 32 at each side and 20 above and below: a 780 by 120 box gives its
        // text 716 by 80.
        var inner = new Vector2(size.X - 64f, size.Y - 40f);
        var placeholder = UIKit.Label("Placeholder", back.Transform, hint, 44, UIPalette.InkSoft, UIKit.Centre, Vector2.Zero,
            inner, alignment);
        // Shares the placeholder's inner size and alignment, so typed text starts where the hint
        // stood.
        var text = UIKit.Label("Text", back.Transform, "", 44, UIPalette.Ink, UIKit.Centre, Vector2.Zero, inner, alignment);
        back.GameObject.AddComponent<InputField>(f =>
        {
            f.TargetGraphic = back;
            f.LineType = lines;
            // The line type picks the limit: the title stops at 30 characters, the description at
            // 300.
            f.CharacterLimit = lines == LineType.SingleLine ? 30 : 300;
            f.Placeholder = placeholder;
            f.TextComponent = text;
        });
    }
}
