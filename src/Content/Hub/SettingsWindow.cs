using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;

namespace MergeDuo.Content.Hub;

/// <summary>
/// The hub's settings window (<c>PanelMainSet</c>): a music and a click-sound switch. Each switch shows the "on"
/// picture, and its "close" child, the "off" picture laid over it, is the marker that the sound is off.
/// </summary>
public static class SettingsWindow
{
    public const string Name = "PanelMainSet";

    private static readonly Vector2 WindowSize = new(860f, 860f);
    private static readonly Vector2 WindowPosition = new(0f, 40f);
    private static readonly Vector2 SwitchSize = new(220f, 110f);

    /// <summary>Builds the window, inactive until the hub opens it.</summary>
    public static PanelMainSet Build(Transform parent, AudioSource? music, AudioSource? click)
    {
        var (root, window) = HubWindowFrame.Build(Name, parent, "设置", WindowSize, WindowPosition);
        SwitchRow(window, "btnMusic", "UI/Icon_Music", "背景音乐", 130f);
        SwitchRow(window, "btnEffect", "UI/Icon_Sound", "点击音效", -80f);
        UIKit.Label("Hint", window, "设置会自动保存", 40, UIPalette.InkSoft, UIKit.Centre, new Vector2(0f, -250f),
            new Vector2(700f, 70f));
        UIKit.Label("Keys", window, KeyHelp.Line, 30, UIPalette.InkSoft, UIKit.Centre, new Vector2(0f, -330f),
            new Vector2(800f, 60f));

        var corner = WindowPosition + WindowSize / 2f - new Vector2(60f, 60f);
        UIKit.Button("btnClose", root.Transform, "UI/Button_Close", UIKit.Centre, corner, new Vector2(120f, 120f));

        root.SetActive(false);
        return root.AddComponent<PanelMainSet>(p =>
        {
            p.BGAudio = music;
            p.EffectAudio = click;
        });
    }

    private static void SwitchRow(Transform window, string name, string icon, string caption, float y)
    {
        UIKit.Picture(name + "Icon", window, icon, UIKit.Centre, new Vector2(-300f, y), new Vector2(110f, 110f));
        UIKit.Label(name + "Label", window, caption, 56, UIPalette.Ink, UIKit.Centre, new Vector2(-60f, y),
            new Vector2(340f, 100f), TextAnchor.MiddleLeft);
        var button = UIKit.Button(name, window, "UI/Toggle_On", UIKit.Centre, new Vector2(250f, y), SwitchSize);
        UIKit.Picture("close", button.Transform, "UI/Toggle_Off", UIKit.Centre, Vector2.Zero, SwitchSize);
    }
}
