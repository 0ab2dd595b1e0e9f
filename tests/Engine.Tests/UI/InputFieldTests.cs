/*
 * Drives an InputField through the frame loop as a player would: the helpers queue pointer, key or
 * text input and step frames, and the tests read the field, its events and what Runtime.Input
 * tells everyone else. The constructor builds the field with its text and hint as children and
 * records both events in lists. A test must call Focus before typing, since an unfocused field
 * drops the text. Losing focus, by a press elsewhere or by being switched off, must also hand the
 * keys back.
 */
using Engine.Devices;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : UIFixture
{
    /// <summary>
    /// Lies inside the field, which spans 100 to 500 across and 100 to 200 up.
    /// </summary>
    private static readonly Vector2 OnField = new(150, 150);

    private readonly InputField _field;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        _field = Element<Image>("Name", 100, 100, 400, 100).GameObject.AddComponent<InputField>();
        _field.TextComponent = Element<Text>("Text", 0, 0, 400, 100, _field.Transform);
        _field.Placeholder = Element<Text>("Hint", 0, 0, 400, 100, _field.Transform);
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
    }

    [Fact]
    public void Typing_and_backspace_edit_at_the_caret_and_enter_ends_a_single_line_edit()
    {
        Focus();
        Type("héllo");
        Key(Engine.Devices.Key.Backspace);
        Type("p!");
        Key(Engine.Devices.Key.Enter);
        // Enter has already ended the edit, so this text must reach neither the field nor the list
        // of changes.
        Type("ignored");

        Assert.Equal("héllp!", _field.Text);
        Assert.Equal("héllp!", _field.TextComponent!.Value);
        Assert.False(_field.Placeholder!.Enabled);
        // A queued text raises one change for the whole string, not one for each character: "p!"
        // takes "héll" straight to "héllp!".
        Assert.Equal(new[] { "héllo", "héll", "héllp!" }, _changes);
        Assert.Equal(new[] { "héllp!" }, _ends);
        Assert.False(_field.IsFocused);
        Assert.Null(Events.Selected);
    }

    [Fact]
    public void Multiline_enter_adds_a_line_and_the_character_limit_holds()
    {
        _field.LineType = LineType.MultiLine;
        _field.CharacterLimit = 5;
        Focus();
        Type("ab");
        Key(Engine.Devices.Key.Enter);
        // The text is "ab" and a line break by now, and the break counts towards the limit of 5.
        // So c and d still fit, e and f are dropped, and the backspace character inside the text
        // neither adds nor deletes anything.
        Type("cdef\u0008");

        Assert.Equal("ab\ncd", _field.Text);
        Assert.True(_field.IsFocused);
        Assert.Empty(_ends);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_unfocused_fields_ignore_typing()
    {
        Type("x");
        Assert.Equal(string.Empty, _field.Text);
        Assert.True(_field.Placeholder!.Enabled);

        Focus();
        Type("ok");
        // The press alone must end the edit; no release follows it.
        Press(new Vector2(900, 1500));

        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "ok" }, _ends);
        Type("more");
        Assert.Equal("ok", _field.Text);
    }

    // Typing "map" must not mute (M) or pause (P): while the field has focus the keys are its own, Escape apart.
    [Theory]
    [InlineData(Engine.Devices.Key.M, false)]
    [InlineData(Engine.Devices.Key.P, false)]
    [InlineData(Engine.Devices.Key.Space, false)]
    [InlineData(Engine.Devices.Key.Left, false)]
    [InlineData(Engine.Devices.Key.Escape, true)]
    public void A_focused_field_has_the_keys_to_itself_but_escape(Key key, bool othersSeeIt)
    {
        Focus();
        Runtime.Input.QueueKeyDown(key);
        StepFrames(1);
        // All three answers are taken in the frame of the key press, before the key goes up again,
        // and compared only afterwards.
        bool down = Runtime.Input.GetKeyDown(key), held = Runtime.Input.GetKey(key), any = Runtime.Input.AnyKeyDown;
        Runtime.Input.QueueKeyUp(key);
        StepFrames(1);

        Assert.Equal(othersSeeIt, down);
        Assert.Equal(othersSeeIt, held);
        Assert.Equal(othersSeeIt, any);
        // Escape is seen by the others, yet it does not end the edit either.
        Assert.True(_field.IsFocused);

        // Once the focus is gone the same key must be visible again, which shows that the field
        // held it back and not something else.
        Press(new Vector2(900, 1500));
        Release(new Vector2(900, 1500));
        Runtime.Input.QueueKeyDown(key);
        StepFrames(1);
        Assert.True(Runtime.Input.GetKeyDown(key));
    }

    [Fact]
    public void A_field_switched_off_while_focused_gives_the_keys_back()
    {
        Focus();
        // No press elsewhere ends this edit, so the field has to let go of the keys just because
        // it became inactive, by the next frame.
        _field.GameObject.SetActive(false);
        Runtime.Input.QueueKeyDown(Engine.Devices.Key.M);
        StepFrames(1);

        Assert.False(Runtime.Input.KeysTaken);
        Assert.True(Runtime.Input.GetKeyDown(Engine.Devices.Key.M));
    }

    private void Focus()
    {
        Press(OnField);
        Release(OnField);
        Assert.True(_field.IsFocused);
    }

    /// <summary>
    /// Delivers the whole string within a single frame.
    /// </summary>
    private void Type(string text)
    {
        Runtime.Input.QueueText(text);
        StepFrames(1);
    }

    /// <summary>
    /// Steps a frame for the press and another for the release, so the key is up before the next
    /// input. Inside this class the method's name hides the enum in expressions, which is why
    /// callers write Engine.Devices.Key in full.
    /// </summary>
    private void Key(Key key)
    {
        Runtime.Input.QueueKeyDown(key);
        StepFrames(1);
        Runtime.Input.QueueKeyUp(key);
        StepFrames(1);
    }
}
