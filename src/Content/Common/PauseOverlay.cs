/*
 * Builds the pause menu's objects in code and hands the finished references to a PauseMenu
 * component. Build creates a separate canvas, a stretched overlay and a window card on it, then
 * fills the card from top to bottom, using Switch for the two sound rows. PauseButton stands apart
 * from Build: it makes the round button with the pause glyph for whatever parent the caller gives.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using proCommon;

namespace MergeDuo.Content.Common;

/// <summary>
/// A game scene's pause menu: its own canvas above every panel, holding the "已暂停" window (inactive until the
/// game pauses) with "继续", the music and effect switches and "返回大厅", and the <see cref="PauseMenu"/> that runs it.
/// </summary>
public static class PauseOverlay
{
    public const string CanvasName = "PauseCanvas";
    public const int SortingOrder = 500;

    private static readonly Vector2 CardSize = new(820f, 1000f);
    private static readonly Vector2 SwitchSize = new(220f, 110f);

    public static PauseMenu Build()
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, SortingOrder);
        var overlay = UIKit.Stretch("PausePanel", canvas.Transform);
        var card = UIWindowFrame.Dress(overlay.Transform, "imgBg", "已暂停", CardSize, new Vector2(0f, 40f));
        var resume = UIKit.Button("btnContinue", card, "UI/Button_Green", UIKit.Top, new Vector2(0f, -240f),
            new Vector2(520f, 150f), "继续");
        var (music, musicOff) = Switch(card, "btnMusic", "UI/Icon_Music", "音乐", -430f);
        var (effect, effectOff) = Switch(card, "btnEffect", "UI/Icon_Sound", "音效", -590f);
        // Offsets are to element centres, measured down from the top. In a card 1000 units high
        // this button covers 690 to 830, and the key line below covers 910 to 970.
        var hub = UIKit.Button("btnHub", card, "UI/Button_Secondary", UIKit.Top, new Vector2(0f, -760f),
            new Vector2(520f, 140f), "返回大厅");
        UIKit.Label("Keys", card, KeyHelp.Line, 30, UIPalette.InkSoft, UIKit.Bottom, new Vector2(0f, 60f),
            new Vector2(760f, 60f));
        overlay.SetActive(false);
        // The component goes on the canvas object, not on the overlay, so it stays active while
        // the overlay is hidden.
        return canvas.GameObject.AddComponent<PauseMenu>(m =>
        {
            m.overlay = overlay;
            m.btnContinue = resume;
            m.btnMusic = music;
            m.btnEffect = effect;
            m.musicOff = musicOff;
            m.effectOff = effectOff;
            m.btnHub = hub;
        });
    }

    /// <summary>
    /// Makes one row of icon, caption and switch at height y, and returns the button together with
    /// the picture that marks it as off.
    /// </summary>
    private static (Button Button, GameObject Off) Switch(Transform card, string name, string icon, string caption, float y)
    {
        UIKit.Picture(name + "Icon", card, icon, UIKit.Top, new Vector2(-270f, y), new Vector2(100f, 100f));
        UIKit.Label(name + "Label", card, caption, 56, UIPalette.Ink, UIKit.Top, new Vector2(-50f, y), new Vector2(260f, 100f),
            TextAnchor.MiddleLeft);
        var button = UIKit.Button(name, card, "UI/Toggle_On", UIKit.Top, new Vector2(240f, y), SwitchSize);
        // The off picture has the button's size and centre, so while active it covers the on
        // picture. It is no raycast target, so clicks still reach the button beneath.
        var off = UIKit.Picture("close", button.Transform, "UI/Toggle_Off", UIKit.Centre, Vector2.Zero, SwitchSize);
        return (button, off.GameObject);
    }

    /// <summary>The pause glyph on a round button: two white bars.</summary>
    public static Button PauseButton(Transform parent, Vector2 anchor, Vector2 position, float diameter)
    {
        var button = UIKit.Button("btnPause", parent, "UI/Button_Round", anchor, position, new Vector2(diameter, diameter));
        // Bar sizes scale with the diameter: at 100 each bar is 13 by 42, centred 12 to either
        // side, which leaves a gap of 11 between them.
        var bar = new Vector2(diameter * 0.13f, diameter * 0.42f);
        foreach (float x in new[] { -diameter * 0.12f, diameter * 0.12f })
        {
            var tint = UIKit.Tint(x < 0 ? "BarLeft" : "BarRight", button.Transform, UIPalette.White);
            var rt = tint.GameObject.GetComponent<RectTransform>()!;
            // Tint stretches its element over the parent. Bringing both anchors to the centre
            // makes SizeDelta the bar's own size; with stretched anchors it would be added to the
            // parent's size.
            rt.AnchorMin = rt.AnchorMax = UIKit.Centre;
            rt.AnchoredPosition = new Vector2(x, 0f);
            rt.SizeDelta = bar;
        }
        return button;
    }
}
