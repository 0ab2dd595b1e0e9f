/*
 * Assembles the merge reward panel as a tree of named objects and returns its root, with no
 * behaviour attached to the buttons here. Build dresses the card first and then adds the pictures,
 * labels and buttons to the root, so they lie over the card while only the title and the "Ask"
 * line belong to it. Raw makes the three pictures whose texture is loaded directly. Names such as
 * "box" and "Raw2" are what the panel's code has to go by, so renaming or reparenting a part here
 * needs a matching change there.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using MergeDuo.Content.Common;
using proTumbix;

namespace MergeDuo.Content.Tumbix.Panels;

/// <summary>
/// "Tumbix/Panel/PanelGetting": the box a big merge made ("box" with its number "Text"), the offered item ("Raw2"
/// over the glow "Raw1"), a video button for twice the item ("BtnDouble") and a plain one ("BtnNoThank"). The parts
/// the panel uses are the root's own children.
/// </summary>
internal static class GettingPanelTemplate
{
    /// <summary>
    /// Box and item mirror each other about the centre: the 260 wide box ends at x -80 and the 200
    /// wide item begins at x 110, which leaves the middle free for the arrow.
    /// </summary>
    private static readonly Vector2 BoxAt = new(-210f, 250f);
    private static readonly Vector2 ItemAt = new(210f, 250f);

    public static GameObject Build()
    {
        var root = UIKit.PanelRoot(nameof(PanelGetting));
        var card = UIWindowFrame.Dress(root.Transform, "imgBg", "合成奖励", new Vector2(900f, 1200f), new Vector2(0f, 40f));
        UIKit.Label("Ask", card, "合成了大方块，送你道具！", 58, UIPalette.Ink, UIKit.Top, new Vector2(0f, -200f),
            new Vector2(820f, 90f));

        // This picture and the 512 below are starting content; they stay on show when no box type
        // is set on the panel.
        Raw("box", root.Transform, "UI/Button_Secondary", BoxAt, new Vector2(260f, 220f));
        UIKit.Label("Text", root.Transform, "512", 76, UIPalette.White, UIKit.Centre, BoxAt + new Vector2(0f, 8f),
            new Vector2(240f, 110f), outline: true);
        UIKit.Label("Arrow", root.Transform, "→", 90, UIPalette.InkSoft, UIKit.Centre, new Vector2(0f, 250f), new Vector2(120f, 120f));
        // The glow goes in before the item at the same spot, so the item is laid over it.
        Raw("Raw1", root.Transform, "UI/Glow", ItemAt, new Vector2(360f, 360f));
        Raw("Raw2", root.Transform, TumbixItemPictures.BombPath, ItemAt, new Vector2(200f, 200f));

        UIKit.Label("Tip", root.Transform, "看视频领取双倍", 48, UIPalette.InkSoft, UIKit.Centre, new Vector2(0f, 0f),
            new Vector2(800f, 70f));
        var twice = UIKit.Button("BtnDouble", root.Transform, "UI/Button_Green", UIKit.Centre, new Vector2(0f, -190f),
            new Vector2(600f, 160f), "  双倍领取", 62);
        VideoMark.Add("Video", twice.Transform, VideoMark.Icon, UIKit.Centre, new Vector2(-190f, 6f), new Vector2(92f, 92f));
        UIKit.Button("BtnNoThank", root.Transform, "UI/Button_Secondary", UIKit.Centre, new Vector2(0f, -370f),
            new Vector2(420f, 120f), "直接领取", 50);
        return root;
    }

    private static void Raw(string name, Transform root, string texturePath, Vector2 position, Vector2 size)
    {
        var texture = Resources.Load<Texture2D>(texturePath);
        // A missing texture only logs a warning; the object is still made, so a lookup by name
        // finds it.
        if (texture is null) Log.Warning($"interface picture '{texturePath}' is missing");
        UIKit.Box(name, root, UIKit.Centre, position, size).AddComponent<RawImage>(r =>
        {
            r.Texture = texture;
            // Decoration must not catch taps.
            r.RaycastTarget = false;
        });
    }
}
