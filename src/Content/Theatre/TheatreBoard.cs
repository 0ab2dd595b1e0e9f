/*
 * Wires the replay window's buttons once in Start, then runs on clicks. Open empties the rows,
 * gathers the entries on a worker and fills the rows from the hand-over callback, while the note
 * line tells how it went. Show keeps the list it drew in a field, and Watch looks up the clicked
 * row there. Open and Close share a counter by which a late result is recognised and dropped.
 */
using Engine.Audio;
using Engine.Core;
using Engine.IO;
using Engine.Runtime;
using Engine.Timing;
using Engine.UI;
using proCommon;

namespace MergeDuo.Content.Theatre;

/// <summary>
/// Runs the hub's replay list: the entry opens the window, whose lines are gathered on a worker each time it opens
/// (the hub never waits for a replay to be read) and handed to the game through the run's hand-over, so a
/// recording of the hub plays back alike; a line starts watching its replay through the launcher.
/// </summary>
public sealed class TheatreBoard : Behaviour
{
    public GameObject? m_window;

    public AudioSource? EffectAudio;

    private readonly List<(GameObject Row, Text? Text)> _rows = new();
    private IReadOnlyList<TheatreEntry> _entries = [];
    private Text? _note;
    /// <summary>
    /// Raised by both Open and Close, so a result counts only while its number is current: opening
    /// takes 1, closing makes it 2, and the first gathering then finds 1 != 2 and changes nothing.
    /// </summary>
    private int _opened;

    protected override void Start()
    {
        PanelChild.Find<Button>(Transform, TheatreListWindow.EntryName)?.OnClick.AddListener(Open);
        if (m_window is null) return;
        var window = m_window.Transform;
        _note = PanelChild.Find<Text>(window, "window/Note");
        PanelChild.Find<Button>(window, "window/btnClose")?.OnClick.AddListener(Close);
        for (int i = 0; i < TheatreListWindow.Rows; i++)
        {
            // A copy per pass: the lambda would otherwise share the loop variable, and each row
            // would pass its final value.
            int index = i;
            var row = PanelChild.Find<Button>(window, $"window/Row{i}");
            if (row is null) continue;
            row.OnClick.AddListener(() => Watch(index));
            _rows.Add((row.GameObject, PanelChild.Find<Text>(row.Transform, "Text")));
        }
    }

    private void Open()
    {
        PlayClick();
        m_window?.SetActive(true);
        // Drops the previous opening's entries too, so a click while gathering finds nothing to
        // watch.
        Show([]);
        SetNote("读取中…");
        int opening = ++_opened;
        // Folder and date are read before the task starts, so the worker gets fixed values.
        string folder = DataFolder.Root;
        var today = DateOnly.FromDateTime(Time.Now);
        var gathering = Task.Run(() => TheatreShelf.Gather(folder, today));
        GameRuntime.Current?.Handover.When(gathering, 1, () =>
        {
            if (opening != _opened) return;
            // A failed or cancelled gathering leaves the rows hidden, with only the note changed.
            if (gathering.IsCompletedSuccessfully)
            {
                var entries = Engine.Threading.CompletedTask.ResultOf(gathering);
                Show(entries);
                SetNote(entries.Count == 0 ? "还没有回放：玩一局再来看吧" : "点一行观看，在新窗口中播放");
            }
            else
                SetNote("回放列表读取失败");
        });
    }

    private void Show(IReadOnlyList<TheatreEntry> entries)
    {
        _entries = entries;
        for (int i = 0; i < _rows.Count; i++)
        {
            var (row, text) = _rows[i];
            bool shown = i < entries.Count;
            row.SetActive(shown);
            if (shown && text is not null) text.Value = entries[i].Line;
        }
    }

    private void Watch(int index)
    {
        PlayClick();
        if (index >= _entries.Count) return;
        var entry = _entries[index];
        if (entry.Problem is not null)
        {
            SetNote("这个回放无法读取");
            return;
        }
        var start = TheatreLauncher.Current?.Start;
        if (start is null) SetNote("回放只能在游戏窗口中观看");
        else SetNote(start(entry.Replay) ? "回放已在新窗口中打开" : "回放窗口没能打开");
    }

    private void Close()
    {
        PlayClick();
        _opened++;
        m_window?.SetActive(false);
    }

    private void SetNote(string text)
    {
        if (_note is not null) _note.Value = text;
    }

    private void PlayClick()
    {
        if (SoundSwitches.IsOn(SoundSwitches.EffectKey) && EngineObject.IsAlive(EffectAudio)) EffectAudio.Play();
    }
}
