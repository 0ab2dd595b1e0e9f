/*
 * Builds one sample sheet of the interface kit and registers it with the gallery. Build lays out
 * the canvas, background and card, then calls one helper per row, each given the card and a y
 * offset. The helpers share no state and work out their own x positions, so a row can be moved by
 * changing its y alone, as long as it keeps clear of its neighbours.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;

namespace MergeDuo.Content.Common;

/// <summary>
/// The interface kit on one sheet (gallery "UIKit"): the card and its header, the four buttons, the close
/// button, a working switch and check box, badges, the digits, the progress bar, the coin pill, an input field
/// and the round icon buttons, so the style can be judged in one look.
/// </summary>
public static class UIKitSheet
{
    public const string Name = "UIKit";

    private static readonly Vector2 ButtonSize = new(380f, 136f);
    private static readonly Vector2 SwitchSize = new(180f, 90f);
    private static readonly Vector2 CheckSize = new(96f, 96f);

    /// <summary>
    /// Passes Build as a callback. Program calls this before it lists the gallery names, so the
    /// sheet shows up in that list.
    /// </summary>
    public static void Register() => Gallery.Register(Name, _ => Build());

    public static Transform Build()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var backdrop = UIKit.Stretch("Bg", canvas.Transform);
        backdrop.AddComponent<Image>(i => i.Sprite = UIKit.Sprite("Hub/Background"));

        var card = UIKit.Picture("Card", canvas.Transform, "UI/Panel_Bg", UIKit.Centre, new Vector2(0f, -60f),
            new Vector2(960f, 1960f));
        // The centre lies 30 below the card's top edge and the picture is 190 high, so the header
        // sticks out 65 above the card.
        var header = UIKit.Picture("Header", card.Transform, "UI/Panel_Header", UIKit.Top, new Vector2(0f, -30f),
            new Vector2(640f, 190f));
        UIKit.Label("Title", header.Transform, "界面组件", 72, UIPalette.White, UIKit.Centre, new Vector2(0f, 8f),
            new Vector2(560f, 120f), outline: true);
        // Centred 40 in from the corner with a half size of 55, the button overhangs the card by
        // 15 on both sides.
        UIKit.Button("Close", card.Transform, "UI/Button_Close", UIKit.TopRight, new Vector2(-40f, -40f),
            new Vector2(110f, 110f));

        var sheet = card.Transform;
        // Rows hang from the card's top edge, so y grows more negative going down. The two button
        // rows are 170 apart and 136 high, which leaves 34 between them; the card ends at -1960.
        Buttons(sheet, -290f, ("Primary", "UI/Button_Primary", "开始游戏"), ("Secondary", "UI/Button_Secondary", "返回"));
        Buttons(sheet, -460f, ("Green", "UI/Button_Green", "免费领取"), ("Red", "UI/Button_Red", "放弃"));
        Switches(sheet, -640f);
        Badges(sheet, -840f);
        Digits(sheet, -1050f);
        Progress(sheet, -1220f);
        Field(sheet, -1400f);
        Icons(sheet, -1600f);
        UIKit.Label("Hint", sheet, "点一点开关和勾选框", 40, UIPalette.InkSoft, UIKit.Top, new Vector2(0f, -1760f),
            new Vector2(800f, 70f));
        return canvas.Transform;
    }

    private static void Buttons(Transform sheet, float y, params (string Name, string Sprite, string Caption)[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            // Centres the row on the card for any number of buttons: two land at -210 and 210,
            // with 40 between their edges. Three would span 1220 and overrun the 960 wide card.
            float x = (i - (buttons.Length - 1) * 0.5f) * 420f;
            UIKit.Button(buttons[i].Name, sheet, buttons[i].Sprite, UIKit.Top, new Vector2(x, y), ButtonSize,
                buttons[i].Caption, 56);
        }
    }

    /// <summary>
    /// Shows both pictures, switch and check box, once on and once off. The x values are set by
    /// hand and leave 40 to 52 units between neighbours.
    /// </summary>
    private static void Switches(Transform sheet, float y)
    {
        AddToggle(sheet, "Switch", "UI/Toggle_Off", "UI/Toggle_On", new Vector2(-260f, y), SwitchSize, true);
        AddToggle(sheet, "SwitchOff", "UI/Toggle_Off", "UI/Toggle_On", new Vector2(-40f, y), SwitchSize, false);
        AddToggle(sheet, "Check", "UI/Check_Off", "UI/Check_On", new Vector2(150f, y), CheckSize, true);
        AddToggle(sheet, "CheckOff", "UI/Check_Off", "UI/Check_On", new Vector2(290f, y), CheckSize, false);
    }

    /// <summary>
    /// Builds a toggle from two stacked pictures: the off picture is always there and takes the
    /// clicks, and the on picture lies over it as the toggle's mark.
    /// </summary>
    private static void AddToggle(Transform sheet, string name, string offSprite, string onSprite, Vector2 position,
        Vector2 size, bool isOn)
    {
        var back = UIKit.Picture(name, sheet, offSprite, UIKit.Top, position, size, raycastTarget: true);
        var mark = UIKit.Picture("On", back.Transform, onSprite, UIKit.Centre, Vector2.Zero, size);
        // The start state is set after both graphics are assigned, and without raising the
        // toggle's change event.
        back.GameObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = back;
            t.Graphic = mark;
        }).SetIsOnWithoutNotify(isOn);
    }

    private static void Badges(Transform sheet, float y)
    {
        // No size is given, so the ribbon takes its picture's own pixel size, or 100 by 100 if the
        // picture is missing. The dot and the video tag do the same.
        var ribbon = UIKit.Picture("Ribbon", sheet, "UI/Badge_Ribbon", UIKit.Top, new Vector2(-270f, y));
        UIKit.Label("Text", ribbon.Transform, "新游", 48, UIPalette.White, UIKit.Centre, new Vector2(0f, 6f),
            new Vector2(300f, 90f), outline: true);
        var burst = UIKit.Picture("Burst", sheet, "UI/Badge_Burst", UIKit.Top, new Vector2(40f, y), new Vector2(200f, 200f));
        UIKit.Label("Text", burst.Transform, "x2", 64, UIPalette.White, UIKit.Centre, Vector2.Zero, new Vector2(180f, 120f),
            outline: true);
        var dot = UIKit.Picture("Dot", sheet, "UI/Badge", UIKit.Top, new Vector2(210f, y));
        UIKit.Label("Text", dot.Transform, "3", 56, UIPalette.White, UIKit.Centre, new Vector2(0f, 2f), new Vector2(96f, 96f),
            outline: true);
        UIKit.Picture("Video", sheet, "UI/Tag_Video", UIKit.Top, new Vector2(340f, y));
    }

    private static void Digits(Transform sheet, float y)
    {
        // Subtracting 4.5, the middle of 0 to 9, centres the row: digit 0 sits at -378 and digit 9
        // at 378. A step of 84 leaves 6 between pictures 78 wide.
        for (int digit = 0; digit <= 9; digit++)
            UIKit.Picture(digit.ToString(), sheet, "UI/Digits/" + digit, UIKit.Top, new Vector2((digit - 4.5f) * 84f, y),
                new Vector2(78f, 110f));
    }

    private static void Progress(Transform sheet, float y)
    {
        // The bar spans -370 to 190 and the coin pill 210 to 430, so 20 units separate them. At
        // 0.65 the fill covers 364 of the 560.
        UIKit.ProgressBar(sheet, UIKit.Top, new Vector2(-90f, y), new Vector2(560f, 60f), 0.65f);
        var pill = UIKit.Picture("Coins", sheet, "UI/Pill", UIKit.Top, new Vector2(320f, y), new Vector2(220f, 90f));
        UIKit.Picture("Icon", pill.Transform, "UI/Icon_Coin", UIKit.Centre, new Vector2(-70f, 0f), new Vector2(76f, 76f));
        UIKit.Label("Text", pill.Transform, "1280", 44, UIPalette.White, UIKit.Centre, new Vector2(24f, 0f),
            new Vector2(130f, 70f));
    }

    private static void Field(Transform sheet, float y)
    {
        var back = UIKit.Picture("Field", sheet, "UI/Field", UIKit.Top, new Vector2(0f, y), new Vector2(780f, 120f),
            raycastTarget: true);
        // Leaves a margin of 32 at each side and 20 above and below inside the 780 by 120 field.
        // Placeholder and text share this box, so typed text begins where the hint did.
        var inner = new Vector2(716f, 80f);
        var placeholder = UIKit.Label("Placeholder", back.Transform, "在这里输入文字", 44, UIPalette.InkSoft, UIKit.Centre,
            Vector2.Zero, inner, TextAnchor.MiddleLeft);
        var text = UIKit.Label("Text", back.Transform, "", 44, UIPalette.Ink, UIKit.Centre, Vector2.Zero, inner,
            TextAnchor.MiddleLeft);
        back.GameObject.AddComponent<InputField>(f =>
        {
            f.TargetGraphic = back;
            f.CharacterLimit = 30;
            f.Placeholder = placeholder;
            f.TextComponent = text;
        });
    }

    private static void Icons(Transform sheet, float y)
    {
        // Each name serves twice, as the button's object name and as the end of its picture path,
        // so it has to match a picture named UI/Icon_ plus that name.
        string[] icons = { "Games", "Settings", "Music", "Sound", "Vibrate", "Video" };
        // Six icons run from -350 to 350 in steps of 140, which leaves 16 between buttons of
        // diameter 124.
        for (int i = 0; i < icons.Length; i++)
            UIKit.IconButton(icons[i], sheet, "UI/Icon_" + icons[i], UIKit.Top,
                new Vector2((i - (icons.Length - 1) * 0.5f) * 140f, y), 124f);
    }
}
