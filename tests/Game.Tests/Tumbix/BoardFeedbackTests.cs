using AndroidInvoke;
using Engine.Bridge;
using Engine.Core;
using Engine.Mathematics;
using Engine.Persistence;
using Game.Tests.Framework;
using Game.Tests.Platform;
using proTumbix;

namespace Game.Tests.Tumbix;

/// <summary>What the player hears and feels from the board: the sound of each event and the merge vibration.</summary>
public sealed class BoardFeedbackTests : BoxGameFixture
{
    // Made in the constructor, after the fixture's session: the recorder is that run's sound backend.
    private readonly SoundRecorder _sounds;
    private readonly ScriptedHost _host = new();

    public BoardFeedbackTests()
    {
        _sounds = new SoundRecorder();
        _host.Results["queryGameSwitchStatus"] = false;
        _host.Results["queryPlatform"] = "";
        VexoGame.manager = null;
        JavaActivity.Attach(new JavaObject(_host, "test.Activity"));
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>(m => m.gameLoder = new RecordingSceneLoader());
    }

    public override void Dispose()
    {
        _sounds.Dispose();
        VexoGame.manager = null;
        JavaActivity.Attach(null);
        base.Dispose();
    }

    /// <summary>
    /// The transforms are read first because the first report may remove b. Reporting from both
    /// sides also lets the tests show that a merge sounds and vibrates once, not once per side.
    /// </summary>
    private static void Report(SingleBoxHandle a, SingleBoxHandle b)
    {
        var ta = a.GetTrans()!;
        var tb = b.GetTrans()!;
        Board.CheckBox(a, tb);
        Board.CheckBox(b, ta);
    }

    private void LaunchCurrentAs(BoxType type)
    {
        MainManager.Instance.ChangeToCurBox(type);
        Press(540f);
        Release(540f);
    }

    // A merge plays the sound of the box it makes: the table's entry r - 1, so 8 + 8 sound "16" and a 262144 pair
    // (which makes a 2) the button sound at -1. The others: launch "Fire", double "Heare", bomb "Bomb".
    public static TheoryData<string, string> Events => new()
    {
        { "two 8s merge", "Tumbix/Audio/16" },
        { "two 64s merge", "Tumbix/Audio/128" },
        { "two 262144s merge", "Tumbix/Audio/touchButton" },
        { "a box is launched", "Tumbix/Audio/Fire" },
        { "a double box raises a 32", "Tumbix/Audio/Heare" },
        { "a bomb goes off", "Tumbix/Audio/Bomb" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_board_event_plays_its_own_sound_once(string happening, string clip)
    {
        StartOnEmptyBoard();
        StepFrames(2);
        // Two frames are run and the recorder emptied, so sounds from starting the board are not
        // counted with the event's own.
        _sounds.Clear();

        switch (happening)
        {
            case "two 8s merge":
                Report(Rest(new Vector3(-1f, 0.25f, 6f), BoxType.num8), Rest(new Vector3(1f, 0.25f, 6f), BoxType.num8));
                break;
            case "two 64s merge":
                Report(Rest(new Vector3(-1f, 0.25f, 6f), BoxType.num64), Rest(new Vector3(1f, 0.25f, 6f), BoxType.num64));
                break;
            case "two 262144s merge":
                Report(Rest(new Vector3(-1f, 0.25f, 6f), BoxType.num262144), Rest(new Vector3(1f, 0.25f, 6f), BoxType.num262144));
                break;
            case "a box is launched":
                LaunchCurrentAs(BoxType.num4);
                break;
            case "a double box raises a 32":
                Report(Rest(new Vector3(-1f, 0.25f, 6f), BoxType.numDouble), Rest(new Vector3(1f, 0.25f, 6f), BoxType.num32));
                break;
            case "a bomb goes off":
                // The bomb is set off directly, without waiting for its fuse.
                MainManager.Instance.BombFigh(Rest(new Vector3(0f, 0.25f, 8f), BoxType.numBomb));
                break;
        }

        Assert.Equal(1, _sounds.Count(clip));
        // Neither a merge, a raise, a blast nor the launch itself may also play the knock sound.
        Assert.Equal(0, _sounds.Count("Tumbix/Audio/HitBox1"));
    }

    // The first-contact sound of a launched box is armed at its release for 0.7 s and plays at most once, from a
    // contact that merged nothing.
    [Theory]
    [InlineData(new[] { 0.1f }, 1)]
    [InlineData(new[] { 0.1f, 0.3f, 0.5f }, 1)]
    [InlineData(new[] { 0.66f }, 1)]
    [InlineData(new[] { 0.74f }, 0)]
    public void A_launched_box_sounds_its_first_knock_once_within_07_s_of_its_release(float[] knocksAt, int sounded)
    {
        StartOnEmptyBoard();
        // A 64 and a 4 cannot merge, so their contacts qualify for the knock sound.
        var other = Rest(new Vector3(0f, 0.25f, 12f), BoxType.num64);
        // The box is kept before the launch, since Current later refers to the next one dealt.
        var launched = Current!;
        LaunchCurrentAs(BoxType.num4);
        float elapsed = 0f;

        foreach (float at in knocksAt)
        {
            // The times are counted from the release, so each step covers just the gap since the
            // last knock: 0.1, 0.3 and 0.5 become steps of 0.1, 0.2 and 0.2 s. The cases 0.66 and
            // 0.74 lie on either side of the 0.7 s limit.
            StepSeconds(at - elapsed);
            elapsed = at;
            Board.CheckBox(launched, other.GetTrans()!);
        }

        Assert.Equal(sounded, _sounds.Count("Tumbix/Audio/HitBox1"));
    }

    [Theory]
    [InlineData("true", 1)]
    [InlineData("false", 0)]
    public void A_merge_vibrates_for_500_ms_at_strength_50_only_when_vibration_is_on(string shake, int shocks)
    {
        StartOnEmptyBoard();
        // The switch is stored as the text "true" or "false", not as a number.
        Preferences.SetString("ShakeSwitch", shake);

        Report(Rest(new Vector3(-1f, 0.25f, 6f), BoxType.num8), Rest(new Vector3(1f, 0.25f, 6f), BoxType.num8));

        var calls = _host.Calls.Where(c => c.Method == "shock").ToArray();
        Assert.Equal(shocks, calls.Length);
        // The strength comes first and the length in milliseconds second; swapping them would
        // still be two valid numbers.
        if (shocks > 0) Assert.Equal(new object?[] { 50, 500 }, calls[0].Args);
    }
}
