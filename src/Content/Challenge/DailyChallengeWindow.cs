using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MergeDuo.Content.Common;
using MergeDuo.Content.Hub;

namespace MergeDuo.Content.Challenge;

/// <summary>
/// The hub's daily challenge: on each game's card, in its top right corner (over the card's own picture, so nothing
/// of the hub moves), the entry "每日挑战" with today's best below it; and the window it opens, one for both games:
/// today's best, the days played in a row, earlier days' bests, and the button that starts the run.
/// </summary>
public static class DailyChallengeWindow
{
    public const string Name = "PanelDailyChallenge";
    public const string EntryName = "btnDaily";
    public const string EntryBestName = "DailyBest";

    private static readonly Vector2 WindowSize = new(900f, 1240f);
    private static readonly Vector2 EntrySize = new(300f, 104f);

    /// <summary>Puts the entry on a game's card.</summary>
    public static void AddEntry(Transform card)
    {
        var entry = UIKit.Button(EntryName, card, "UI/Button_Green", UIKit.TopRight, new Vector2(-175f, -62f), EntrySize, "每日挑战", 46);
        UIKit.Picture("Icon", entry.Transform, "UI/Icon_Trophy", UIKit.Centre, new Vector2(-126f, 4f), new Vector2(64f, 64f));
        var pill = UIKit.Picture(EntryBestName, card, "UI/Pill", UIKit.TopRight, new Vector2(-175f, -150f), new Vector2(280f, 58f));
        UIKit.Label("Text", pill.Transform, "", 34, UIPalette.White, UIKit.Centre, Vector2.Zero, new Vector2(270f, 56f), outline: true);
    }

    /// <summary>Builds the window, inactive until an entry opens it; the board on <paramref name="panel"/> runs both, with the hub's click.</summary>
    public static DailyChallengeBoard Build(Transform canvas, GameObject panel, AudioSource? click)
    {
        var (root, window) = HubWindowFrame.Build(Name, canvas, "每日挑战", WindowSize, new Vector2(0f, 40f));
        UIKit.Label("Game", window, "", 60, UIPalette.Ink, UIKit.Top, new Vector2(0f, -200f), new Vector2(780f, 90f));
        UIKit.Label("Today", window, "", 52, UIPalette.Ink, UIKit.Top, new Vector2(0f, -300f), new Vector2(780f, 80f));
        UIKit.Label("Streak", window, "", 44, UIPalette.InkSoft, UIKit.Top, new Vector2(0f, -385f), new Vector2(780f, 70f));
        UIKit.Label("PastCaption", window, "往日最佳", 44, UIPalette.Ink, UIKit.Top, new Vector2(0f, -480f), new Vector2(780f, 70f));
        UIKit.Label("Past", window, "", 40, UIPalette.InkSoft, UIKit.Top, new Vector2(0f, -700f), new Vector2(700f, 360f),
            TextAnchor.UpperCenter);
        UIKit.Label("Note", window, "", 34, UIPalette.InkSoft, UIKit.Bottom, new Vector2(0f, 260f), new Vector2(780f, 60f));
        UIKit.Button("btnStart", window, "UI/Button_Primary", UIKit.Bottom, new Vector2(0f, 140f), new Vector2(460f, 150f), "开始挑战");
        UIKit.Button("btnClose", window, "UI/Button_Close", UIKit.TopRight, new Vector2(-60f, -60f), new Vector2(120f, 120f));
        root.SetActive(false);
        return panel.AddComponent<DailyChallengeBoard>(b =>
        {
            b.m_window = root;
            b.EffectAudio = click;
        });
    }
}
