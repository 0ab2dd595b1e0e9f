using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using MergeDuo.Content.Hub;

namespace MergeDuo.Content.Theatre;

/// <summary>
/// The hub's replay list: its entry "回放" in the top left corner (where the settings gear has its twin, clear of
/// the title, so nothing of the hub moves), and the window it opens (the hub windows' frame) with a line per
/// recent session and challenge best; a line starts watching it.
/// </summary>
public static class TheatreListWindow
{
    public const string Name = "PanelReplayList";
    public const string EntryName = "btnReplay";
    public const int Rows = TheatreShelf.Shown;

    private static readonly Vector2 WindowSize = new(940f, 1400f);
    private static readonly Vector2 RowSize = new(820f, 96f);

    public static void AddEntry(Transform panel)
    {
        var entry = UIKit.IconButton(EntryName, panel, "UI/Icon_Video", UIKit.TopLeft, new Vector2(110f, -120f), 150f);
        UIKit.Label("Caption", entry.Transform, "回放", 46, UIPalette.White, UIKit.Centre, new Vector2(140f, 0f),
            new Vector2(120f, 70f), outline: true);
    }

    public static TheatreBoard Build(Transform canvas, GameObject panel, AudioSource? click)
    {
        var (root, window) = HubWindowFrame.Build(Name, canvas, "回放", WindowSize, new Vector2(0f, 40f));
        UIKit.Label("Note", window, "", 40, UIPalette.InkSoft, UIKit.Top, new Vector2(0f, -190f), new Vector2(820f, 70f));
        for (int i = 0; i < Rows; i++)
        {
            var row = UIKit.Button($"Row{i}", window, "UI/Button_Secondary", UIKit.Top, new Vector2(0f, -290f - i * 104f), RowSize);
            UIKit.Label("Text", row.Transform, "", 38, UIPalette.Ink, UIKit.Centre, new Vector2(0f, 2f), RowSize - new Vector2(30f, 0f));
            row.GameObject.SetActive(false);
        }
        UIKit.Button("btnClose", window, "UI/Button_Close", UIKit.TopRight, new Vector2(-60f, -60f), new Vector2(120f, 120f));
        root.SetActive(false);
        return panel.AddComponent<TheatreBoard>(b =>
        {
            b.m_window = root;
            b.EffectAudio = click;
        });
    }
}
