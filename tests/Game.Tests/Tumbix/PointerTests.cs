/*
 * Feeds pointer and key input to the running box game and checks how the box in hand is aimed and
 * launched. Most tests start on an empty board, take the Current box, send Press, Move and Release
 * or queued keys, and then wait half a second for the launch to finish and the next box to arrive.
 * Mouse.BoxInHand is null between a launch and that arrival, which is what keeps a quick second
 * release from launching again. The last test measures allocations instead, comparing frames and
 * the board's tick with the cost of one save.
 */
using Engine.Mathematics;
using Engine.Tests.Shared;
using Engine.UI;
using proTumbix;

namespace Game.Tests.Tumbix;

[Collection(AloneCollection.Name)]
public sealed class PointerTests : BoxGameFixture
{
    private static int Launched() => Living().Count(b => b.GetIsLaunch());

    /// <summary>
    /// A drag moves the box dx / 1080 * 6 units: 180 pixels give 1.0 and -90 give -0.5. 400 would
    /// give about 2.2 and -700 about -3.9, so both stop at the limit of 1.5.
    /// </summary>
    [Theory]
    [InlineData(180f, 1.0f)]
    [InlineData(400f, 1.5f)]
    [InlineData(-90f, -0.5f)]
    [InlineData(-700f, -1.5f)]
    public void A_drag_on_a_1080_pixel_screen_slides_the_box_six_units_a_screen_within_1_5(float dx, float x)
    {
        StartOnEmptyBoard();
        var box = Current!;
        Press(300f);
        Move(300f + dx);

        Assert.Equal(x, box.GetPos().X, 4);
        Assert.Equal(0.25f, box.GetPos().Y, 4);
        Assert.Equal(0f, box.GetPos().Z, 4);
        Assert.True(box.Highlight!.GameObject.ActiveSelf);
        Assert.False(box.Animator!.Enabled);
    }

    // 2.5 units a second: 12 frames of ← are 0.5 to the left; a long hold stops at the drag's limit.
    [Theory]
    [InlineData(Engine.Devices.Key.Left, 12, Engine.Devices.Key.Space, -0.5f)]
    [InlineData(Engine.Devices.Key.Right, 200, Engine.Devices.Key.Enter, 1.5f)]
    public void The_arrows_aim_the_box_and_space_or_enter_launches_it(Engine.Devices.Key arrow, int frames,
        Engine.Devices.Key fire, float x)
    {
        StartOnEmptyBoard();
        var box = Current!;
        Runtime.Input.QueueKeyDown(arrow);
        StepFrames(frames, 1f / 60f);
        Runtime.Input.QueueKeyUp(arrow);
        StepFrames(1, 1f / 60f);
        Assert.Equal(x, box.GetPos().X, 1);
        Assert.True(box.Highlight!.GameObject.ActiveSelf);

        // Down and up are queued together, so the launch must work from a key press that begins
        // and ends between two frames.
        Runtime.Input.QueueKeyDown(fire);
        Runtime.Input.QueueKeyUp(fire);
        StepFrames(2, 1f / 60f);
        Assert.Null(Mouse.BoxInHand);
        StepSeconds(0.5f);

        Assert.True(box.GetIsLaunch());
        Assert.NotSame(box, Current);
    }

    [Fact]
    public void Releasing_twice_within_0_2_seconds_launches_once()
    {
        StartOnEmptyBoard();
        var first = Current!;
        Press(540f);
        Release(540f);
        // The second press comes without the half second wait, while no new box is in hand, so its
        // release has nothing to launch.
        Press(540f);
        Release(540f);
        Assert.Null(Mouse.BoxInHand);
        StepSeconds(0.5f);

        Assert.Equal(1, Launched());
        Assert.True(first.GetIsLaunch());
        Assert.False(first.Highlight!.GameObject.ActiveSelf);
        Assert.NotSame(first, Current);
        Assert.Same(Current, Mouse.BoxInHand);
        // The launched box and its successor; a double launch would leave more.
        Assert.Equal(2, Living().Length);
    }

    [Fact]
    public void A_press_that_begins_over_the_interface_neither_picks_up_nor_launches_and_the_next_press_does()
    {
        StartOnEmptyBoard();
        var button = UIFactory.CreateElement<Image>("Button", Root.m_tranCanvas!.Find("Normal"));
        // The image covers the point (540, 1124) where the first press begins but not (540, 200),
        // so the same box serves for the refused and the accepted press.
        button.RectTransform!.SizeDelta = new Vector2(400f, 300f);
        var box = Current!;

        Press(540f, 1124f);
        Move(800f, 1124f);
        Release(800f, 1124f);
        StepSeconds(0.5f);
        Assert.Equal(0, Launched());
        Assert.Equal(0f, box.GetPos().X, 3);

        Press(540f, 200f);
        Release(540f, 200f);
        StepSeconds(0.5f);
        Assert.Equal(1, Launched());
    }

    [Fact]
    public void While_not_playing_presses_and_releases_are_ignored()
    {
        StartOnEmptyBoard();
        // Play is switched off after the board is set up, so a box is already in hand and ignoring
        // the input is the only thing that keeps it there.
        Root.isPlaying = false;
        var box = Current!;

        Press(540f);
        Move(900f);
        Release(900f);
        StepSeconds(0.5f);

        Assert.Equal(0, Launched());
        Assert.Same(box, Mouse.BoxInHand);
        Assert.Equal(0f, box.GetPos().X, 3);
    }

    [Fact]
    public void Holding_and_dragging_the_box_allocates_nothing_and_the_board_tick_nothing_beyond_its_file_write()
    {
        StartScene();
        Press(540f);
        // Lets first-time work and a first tick pass before anything is measured.
        StepSeconds(1.3f);
        long frames = 0;
        for (int i = 0; i < 40; i++)
        {
            // Queued outside the measured span, so that only the frame's own work counts. The
            // position cycles from 540 to 660 pixels, which keeps the box moving.
            Runtime.Input.QueuePointerMove(new Vector2(540f + (i % 7) * 20f, 1500f));
            long before = GC.GetAllocatedBytesForCurrentThread();
            StepFrames(1, 0.02f);
            frames += GC.GetAllocatedBytesForCurrentThread() - before;
            // A whole extra second, not measured, leaves the tick's phase as it was. The 40
            // measured frames come to 0.8 seconds, so at most one tick and its save can fall among
            // them.
            if (i == 10) StepSeconds(1f);
        }

        // A changed record, so the save really writes (one the file already holds writes nothing).
        GameDataManager.Instance.data.aa++;
        // The cost of one real save becomes the allowance for the two checks below: the tick saves
        // once, and the frames may include one such tick.
        long start = GC.GetAllocatedBytesForCurrentThread();
        GameDataManager.Instance.SaveByJson();
        long write = GC.GetAllocatedBytesForCurrentThread() - start;
        start = GC.GetAllocatedBytesForCurrentThread();
        MainManager.Instance.InvokeOneSecond();
        long tick = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(2, GameDataManager.Instance.data.ListPos!.Count);
        Assert.True(tick <= write, tick + " bytes in the tick, " + write + " in a write");
        Assert.True(frames <= write, frames + " bytes in 40 frames");
    }
}
