using System.Globalization;
using Engine.Desktop.Hosting;
using Engine.Desktop.Overlay;
using Engine.Devices;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Replay;
using Engine.UI;

namespace MergeDuo.App;

/// <summary>
/// The theatre's controls, drawn over the playback in a strip along the bottom: the bar (the time played, a tick
/// for each of the player's taps, a drag or a tap anywhere on it jumps there), pause and play, a frame at a time,
/// ×0.5 / ×1 / ×2 / ×4 and "保存片段" (the taps on the screen are <see cref="TheatreTapMarks"/>'). The keys do the
/// same: Space, → (a frame), ← (five seconds back), 1–4, S; Escape closes the window. Every press in the window is
/// the controls': the game being watched only plays what was recorded.
/// </summary>
internal sealed class TheatreControls : IOverlayLayer, IPointerLayer
{
    private static readonly Color Strip = new(0.05f, 0.05f, 0.08f, 0.88f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.25f);
    private static readonly Color Played = new(1f, 0.62f, 0.2f, 1f);
    private static readonly Color TapTick = new(1f, 0.95f, 0.45f, 0.9f);
    private static readonly Color Button = new(1f, 1f, 1f, 0.14f);
    private static readonly Color Chosen = new(1f, 0.62f, 0.2f, 0.85f);
    private static readonly string[] SpeedTexts = { "×0.5", "×1", "×2", "×4" };

    private readonly TheatrePlayback _playback;
    private readonly TheatreClip _clip;
    private readonly Action<string> _notice;
    private readonly Rect[] _buttons = new Rect[7];
    private float? _dragShare;
    private Task<string?>? _saving;
    private int _timeShown = -1, _lengthShown = -1;
    private string _timeText = "";

    public TheatreControls(TheatrePlayback playback, TheatreClip clip, Action<string> notice)
    {
        _playback = playback;
        _clip = clip;
        _notice = notice;
    }

    /// <summary>Every press and move of the window is the controls'.</summary>
    public bool Covers => true;

    /// <summary>A key of the window: the controls' shortcuts.</summary>
    public void KeyPressed(Key key)
    {
        switch (key)
        {
            case Key.Space:
                TogglePause();
                break;
            case Key.Right or Key.Period:
                _playback.StepOnce();
                break;
            case Key.Left:
                Jump(_playback.FrameAtShare((float)((_playback.Seconds - 5) / Math.Max(_playback.Length, 1e-6))));
                break;
            case >= Key.Alpha1 and <= Key.Alpha4:
                _playback.Speed = TheatrePlayback.Speeds[key - Key.Alpha1];
                break;
            case Key.S:
                SaveClip();
                break;
            case Key.Escape:
                _playback.CloseRequested = true;
                break;
        }
    }

    public bool Press(Vector2 position)
    {
        if (_barHit.Contains(position))
        {
            _dragShare = ShareAt(position.X);
            return true;
        }
        for (int i = 0; i < _buttons.Length; i++)
            if (_buttons[i].Contains(position)) Press(i);
        return true;
    }

    public void Move(Vector2 position)
    {
        if (_dragShare is not null) _dragShare = ShareAt(position.X);
    }

    public void Release(Vector2 position)
    {
        if (_dragShare is null) return;
        Jump(_playback.FrameAtShare(ShareAt(position.X)));
        _dragShare = null;
    }

    private Rect _bar, _barHit;

    /// <summary>Whether a shutdown signal came: the window then closes as its close button does.</summary>
    public Func<bool>? Signalled { get; set; }

    public void Draw(OverlayCanvas canvas)
    {
        if (Signalled?.Invoke() == true) _playback.CloseRequested = true;
        TellSaved();
        float w = canvas.Width, h = canvas.Height;
        float strip = MathF.Max(96f, h * 0.13f), text = MathF.Max(13f, h * 0.016f);
        canvas.FillRect(new Rect(0, 0, w, strip), Strip);

        // The bar: what is played, the taps, the knob (or where a drag would jump).
        _bar = new Rect(w * 0.05f, strip * 0.68f, w * 0.9f, MathF.Max(4f, strip * 0.06f));
        _barHit = new Rect(_bar.X - 8f, _bar.Y - strip * 0.14f, _bar.Width + 16f, _bar.Height + strip * 0.28f);
        canvas.FillRect(_bar, Track);
        double length = Math.Max(_playback.Length, 1e-6);
        float played = (float)(_playback.Seconds / length);
        canvas.FillRect(new Rect(_bar.X, _bar.Y, _bar.Width * played, _bar.Height), Played);
        foreach (var tap in _playback.Taps)
        {
            float x = _bar.X + _bar.Width * (float)(_playback.SecondsAt(tap.Frame) / length);
            canvas.FillRect(new Rect(x - 1f, _bar.Y + _bar.Height, 2f, _bar.Height * 1.6f), TapTick);
        }
        float knob = _bar.X + _bar.Width * (_dragShare ?? (_playback.Target is { } t ? (float)(_playback.SecondsAt(t) / length) : played));
        canvas.FillRect(new Rect(knob - _bar.Height, _bar.Y - _bar.Height * 0.8f, _bar.Height * 2f, _bar.Height * 2.6f), Color.White);

        canvas.DrawText(TimeText(), new Vector2(_bar.X, _bar.Y - strip * 0.06f), text, Color.White);
        if (_playback.Target is { } target)
        {
            int percent = (int)(100L * _playback.Frame / Math.Max(1, target));
            canvas.DrawText($"跳转中… {percent}%", new Vector2(w / 2f, h / 2f), text * 1.6f, Color.White, TextAnchor.MiddleCenter);
        }

        // The buttons: pause or play, a frame, the speeds, the clip.
        float bw = w * 0.9f / _buttons.Length, by = strip * 0.1f, bh = strip * 0.34f;
        for (int i = 0; i < _buttons.Length; i++)
        {
            _buttons[i] = new Rect(w * 0.05f + i * bw + 2f, by, bw - 4f, bh);
            bool chosen = i is >= 2 and <= 5 && TheatrePlayback.Speeds[i - 2] == _playback.Speed || i == 0 && _playback.Paused;
            canvas.FillRect(_buttons[i], chosen ? Chosen : Button);
            var centre = new Vector2(_buttons[i].X + _buttons[i].Width / 2f, by + bh / 2f);
            canvas.DrawText(Caption(i), centre, i == 6 ? text * 0.9f : text, Color.White, TextAnchor.MiddleCenter);
        }
    }

    private string Caption(int button) => button switch
    {
        0 => _playback.Paused ? "播放" : "暂停",
        1 => "逐帧",
        6 => _saving is null ? "保存片段" : "保存中…",
        _ => SpeedTexts[button - 2],
    };

    private void Press(int button)
    {
        switch (button)
        {
            case 0:
                TogglePause();
                break;
            case 1:
                _playback.StepOnce();
                break;
            case 6:
                SaveClip();
                break;
            default:
                _playback.Speed = TheatrePlayback.Speeds[button - 2];
                break;
        }
    }

    private void TogglePause()
    {
        // At the end, play starts again from the first frame.
        if (_playback.Paused || !_playback.Finished) _playback.Paused = !_playback.Paused;
        if (!_playback.Paused && _playback.Finished) Jump(0);
    }

    private void Jump(int frame)
    {
        _clip.Restart();
        _playback.JumpTo(frame);
    }

    private void SaveClip()
    {
        if (_saving is not null) return;
        if (_clip.Covers <= 0)
        {
            _notice("还没有可保存的片段");
            return;
        }
#pragma warning disable RS0030 // a clip is named by the real date it was saved
        _saving = _clip.SaveAsync($"clip-{DateTime.Now:yyyyMMdd-HHmmss}.png");
#pragma warning restore RS0030
    }

    // The save finishes on a worker; its notice comes with the next frame after.
    private void TellSaved()
    {
        if (_saving is not { IsCompleted: true } saving) return;
        _saving = null;
        _notice(saving.IsCompletedSuccessfully && Engine.Threading.CompletedTask.ResultOf(saving) is not null ? "片段已保存" : "片段保存失败");
    }

    private float ShareAt(float x) => Math.Clamp((x - _bar.X) / Math.Max(1f, _bar.Width), 0f, 1f);

    // Whole seconds only, so the text is made once a second.
    private string TimeText()
    {
        int now = (int)_playback.Seconds, length = (int)_playback.Length;
        if (now == _timeShown && length == _lengthShown) return _timeText;
        _timeShown = now;
        _lengthShown = length;
        _timeText = string.Create(CultureInfo.InvariantCulture, $"{now / 60:00}:{now % 60:00} / {length / 60:00}:{length % 60:00}");
        return _timeText;
    }
}
