/*
 * Follows pointer input from the raycast to the controls: which graphics are hit, which button or
 * toggle takes the click, and what listeners see. Press and Release from the fixture queue one
 * pointer event and step one frame, so routing has run by the time they return. Controls are
 * placed from the canvas's bottom-left at one pixel per unit, which lets the same numbers serve as
 * screen points. Some tests skip the pointer and call Click or ClickPath directly.
 */
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventRoutingTests : UIFixture
{
    /// <summary>
    /// The centre of a button made by ButtonAt(100, 100), which covers 100 to 200 on both axes.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 150);
    private static readonly Vector2 Elsewhere = new(900, 900);

    /// <summary>
    /// Order is by canvas first, then by hierarchy: the popup's canvas sorts at 5 and comes before
    /// everything on the default canvas, children come before their parent, and later siblings
    /// before earlier ones.
    /// </summary>
    [Fact]
    public void Raycast_lists_targets_topmost_first_and_skips_non_targets()
    {
        var back = Element<Image>("Back", 0, 0, 1080, 2248);
        var panel = Element<Image>("Panel", 100, 100, 400, 400);
        var label = Element<Text>("Label", 0, 0, 400, 400, panel.Transform);   // not a target by default
        var glass = Element<Image>("Glass", 0, 0, 400, 400, panel.Transform);
        glass.RaycastTarget = false;
        // Child positions are relative to the panel, so the icon covers 110 to 210 on screen and
        // contains the test point.
        var icon = Element<Image>("Icon", 10, 10, 100, 100, panel.Transform);
        var hidden = Element<Image>("Hidden", 0, 0, 1080, 2248);
        hidden.GameObject.SetActive(false);
        var popupCanvas = UIFactory.CreateCanvas("Popups", sortingOrder: 5);
        var popup = Element<Image>("Popup", 0, 0, 200, 200, popupCanvas.Transform);
        var results = new List<RaycastResult>();

        Events.RaycastAll(new Vector2(150, 150), results);

        Assert.Equal(new[] { popup.GameObject, icon.GameObject, panel.GameObject, back.GameObject },
            results.Select(r => r.GameObject));
        Assert.DoesNotContain(results, r => r.GameObject == label.GameObject || r.GameObject == glass.GameObject);
        Assert.True(Events.IsPointerOverUI(new Vector2(150, 150)));
        back.GameObject.SetActive(false);
        // This point lies outside the panel, icon and popup, so with the backdrop off nothing is
        // left to hit.
        Assert.False(Events.IsPointerOverUI(new Vector2(1000, 2000)));
    }

    // The game asks whether a press lies over the interface after the routing took it: it gets the routing's answer.
    [Fact]
    public void At_the_frames_pointer_the_answer_is_the_routings_own_hit_test_until_the_next_frame()
    {
        // The frame's hit test at this point runs while nothing is there, and that answer is kept.
        Press(Elsewhere);
        var late = Element<Image>("Late", 850, 850, 100, 100);

        Assert.False(Events.IsPointerOverUI(Elsewhere));
        // A different point is tested afresh, so it already finds the new image.
        Assert.True(Events.IsPointerOverUI(new Vector2(860, 860)));

        StepFrames(1);
        Assert.True(Events.IsPointerOverUI(Elsewhere));
        late.GameObject.SetActive(false);
        // The image is inactive now, but the answer taken during the last step stands until
        // another frame runs.
        Assert.True(Events.IsPointerOverUI(Elsewhere));
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, true, 0)]   // dragged off before letting go
    [InlineData(false, true, true, 0)]   // pressed elsewhere, released on it
    [InlineData(true, true, false, 0)]   // not interactable
    public void A_button_clicks_only_when_press_and_release_land_on_it(bool pressOn, bool releaseOn,
        bool interactable, int clicks)
    {
        var button = ButtonAt(100, 100);
        button.Interactable = interactable;
        int count = 0;
        button.OnClick.AddListener(() => count++);

        Press(pressOn ? OnButton : Elsewhere);
        Release(releaseOn ? OnButton : Elsewhere);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Press_on_a_child_graphic_clicks_its_button_and_a_cover_above_blocks_it()
    {
        var button = ButtonAt(100, 100);
        // The icon covers 100 to 150, so the press at 110 lands on it and not directly on the
        // button's own image.
        Element<Image>("Icon", 0, 0, 50, 50, button.Transform); // hit first; its button ancestor takes the click
        int count = 0;
        button.OnClick.AddListener(() => count++);
        Press(new Vector2(110, 110));
        Assert.True(button.IsPressed);
        Assert.Equal(SelectionState.Pressed, button.State);
        Release(new Vector2(110, 110));
        Assert.Equal(1, count);

        // Created later under the same canvas, so it lies above the button and takes the press
        // even though it has no click handler.
        var cover = Element<Image>("Cover", 0, 0, 1080, 2248);
        Press(OnButton);
        Release(OnButton);
        Assert.Equal(1, count);

        // An image that is not a raycast target lets the pointer through, while it stays visible
        // on top.
        cover.RaycastTarget = false;
        Press(OnButton);
        Release(OnButton);
        Assert.Equal(2, count);
    }

    [Fact]
    public void Hover_and_disabled_states_tint_the_target_graphic()
    {
        var button = ButtonAt(100, 100);
        var image = button.GetComponent<Image>()!;
        Runtime.Input.QueuePointerMove(OnButton);
        StepFrames(1);
        Assert.Equal(button.HighlightedColor, image.TintColor);

        // No frame is stepped after this, so the tint has to change as part of setting the
        // property.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.TintColor);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var button = ButtonAt(100, 100);
        int after = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);
        using var cap = Log.Capture();

        // Click still reports success when a listener throws; the exception ends up in the log.
        Assert.True(button.Click());

        Assert.Equal(1, after);
        Assert.True(cap.Contains("boom"));
    }

    [Fact]
    public void A_copied_button_starts_with_no_listeners()
    {
        var button = ButtonAt(100, 100);
        int count = 0;
        button.OnClick.AddListener(() => count++);

        var copy = Engine.Core.EngineObject.Instantiate(button.GameObject).GetComponent<Button>()!;
        copy.Click();

        Assert.Equal(0, count);
        Assert.Equal(0, copy.OnClick.ListenerCount);
        // Sharing the event object would let listeners added to one button fire from the other.
        Assert.NotSame(button.OnClick, copy.OnClick);
    }

    [Fact]
    public void A_toggle_fires_only_when_its_state_changes()
    {
        var toggle = Element<Toggle>("Toggle", 100, 100, 100, 100);
        var check = Element<Image>("Check", 0, 0, 100, 100, toggle.Transform);
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // Trace: on (fires true), on again (no change), off silently, off again (no change), then
        // a click turns it on (fires true). Hence two entries, both true.
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        Press(OnButton);
        Release(OnButton);

        Assert.Equal(new[] { true, true }, seen);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void Click_by_path_finds_nested_controls_and_refuses_missing_or_unusable_ones()
    {
        var window = UIFactory.CreateElement("Window", Canvas.Transform);
        var panel = UIFactory.CreateElement("PanelMainSet", window.Transform);
        var close = UIFactory.CreateElement<Button>("BtnClose", panel.Transform);
        var sound = UIFactory.CreateElement<Toggle>("Sound", panel.Transform);
        int count = 0;
        close.OnClick.AddListener(() => count++);

        // A path starts at the canvas's own name and names each level down to the control; the
        // result tells whether the control was clicked.
        Assert.True(UIEventSystem.ClickPath("Canvas/Window/PanelMainSet/BtnClose"));
        Assert.True(UIEventSystem.ClickPath("Canvas/Window/PanelMainSet/Sound"));
        Assert.False(UIEventSystem.ClickPath("Canvas/Window/PanelMainSet/BtnMissing"));
        Assert.False(UIEventSystem.ClickPath("Other/Window/PanelMainSet/BtnClose"));
        close.Interactable = false;
        Assert.False(UIEventSystem.ClickPath("Canvas/Window/PanelMainSet/BtnClose"));
        // Made usable again so that the next refusal is due to the inactive parent alone.
        close.Interactable = true;
        panel.SetActive(false);
        Assert.False(UIEventSystem.ClickPath("Canvas/Window/PanelMainSet/BtnClose"));

        // The refused attempts left the listener alone, so the first click is the one counted.
        Assert.Equal(1, count);
        Assert.True(sound.IsOn);
    }

    /// <summary>
    /// The image goes on first: it gives the pointer something to hit and is the graphic that the
    /// button tints.
    /// </summary>
    private Button ButtonAt(float x, float y)
    {
        var image = Element<Image>("Button", x, y, 100, 100);
        return image.GameObject.AddComponent<Button>();
    }
}
