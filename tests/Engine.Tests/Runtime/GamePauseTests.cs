/*
 * Checks what stops and what goes on while the game is held, either by a cover or by an explicit
 * pause. Covers are functions handed to AddCover, so a test holds the game by flipping a captured
 * bool. An explicit pause needs Available to be set first, and ends through Resume or a scene
 * load. Each test sets up Runtime.Pause, steps frames or sends input, then compares clocks,
 * counters, audio sources or pause state.
 */
using System.Collections;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Timing;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Runtime;

public sealed class GamePauseTests : UIFixture
{
    /// <summary>
    /// Starts three one-second countdowns by different routes, each with its own counter, so a
    /// route that ignores the hold can be told from the others.
    /// </summary>
    private sealed class Clocks : Behaviour
    {
        public int Updates, RealTimeWaits, GameTimeWaits, DelayedCalls;

        protected override void Start()
        {
            StartCoroutine(Real());
            StartCoroutine(Game());
            Invoke(nameof(Delayed), 1f);
        }

        protected override void Update() => Updates++;

        private IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            RealTimeWaits++;
        }

        private IEnumerator Game()
        {
            yield return new WaitForSeconds(1f);
            GameTimeWaits++;
        }

        private void Delayed() => DelayedCalls++;
    }

    // Held for 3 s after 0.5 s of play: every countdown has 0.5 s to go when the hold ends.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_counts_down_while_the_game_is_held_and_everything_goes_on_after(bool byCover)
    {
        bool covered = false;
        Runtime.Pause.AddCover(() => covered);
        Runtime.Pause.Available = true;
        var clocks = new GameObject("clocks").AddComponent<Clocks>();
        StepFrames(30);
        double gameTime = Runtime.Time.ScaledTime, realTime = Runtime.Time.RealTime, wall = Runtime.Time.WallTime;
        int updates = clocks.Updates;

        if (byCover) covered = true;
        else Assert.True(Runtime.Pause.Pause("test"));
        StepFrames(180);

        // Updates must equal the count taken before the hold, so not even the first held frame may
        // reach Update.
        Assert.Equal((updates, 0, 0, 0), (clocks.Updates, clocks.RealTimeWaits, clocks.GameTimeWaits, clocks.DelayedCalls));
        Assert.Equal(gameTime, Runtime.Time.ScaledTime);
        Assert.Equal(realTime, Runtime.Time.RealTime);
        // 180 frames of 1/60 s add 3.0 s of wall time. The comparison is to three decimals because
        // the float steps add up with rounding.
        Assert.Equal(wall + 3.0, Runtime.Time.WallTime, 3);

        if (byCover) covered = false;
        else Runtime.Pause.Resume();
        // 25 frames bring the played time to about 0.92 s, just short of the countdowns' 1 s. The
        // ten after that reach about 1.08 s, just past it.
        StepFrames(25);
        Assert.Equal((0, 0, 0), (clocks.RealTimeWaits, clocks.GameTimeWaits, clocks.DelayedCalls));
        StepFrames(10);
        Assert.Equal((1, 1, 1), (clocks.RealTimeWaits, clocks.GameTimeWaits, clocks.DelayedCalls));
    }

    [Fact]
    public void The_sound_stands_still_while_the_game_is_held_and_a_sound_the_game_paused_stays_paused()
    {
        bool covered = false;
        Runtime.Pause.AddCover(() => covered);
        var clip = Engine.Audio.AudioClip.Create("loop", new float[8000], 1, 8000);
        Engine.Audio.AudioSource Source(string name, bool play) => new GameObject(name).AddComponent<Engine.Audio.AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = true;
            a.PlayOnAwake = play;
        });
        var music = Source("music", play: true);
        var paused = Source("paused", play: true);
        StepFrames(2);
        // Paused by the game before the hold starts, so the release has to tell this pause from
        // the one the hold put on the music.
        paused.Pause();

        covered = true;
        // The cover is a function, so flipping the bool does nothing until a step asks it again.
        StepFrames(2);
        Assert.True(music.IsPaused);

        covered = false;
        StepFrames(2);
        Assert.False(music.IsPaused);
        Assert.True(music.IsPlaying);
        Assert.True(paused.IsPaused);
    }

    [Fact]
    public void A_paused_game_still_answers_its_pause_menu()
    {
        Runtime.Pause.Available = true;
        var resume = Element<Button>("Resume", 100, 100, 200, 200);
        resume.GameObject.AddComponent<Image>();
        resume.OnClick.AddListener(() => Runtime.Pause.Resume());
        Runtime.Pause.Pause("test");

        Press(new Vector2(150, 150));
        Release(new Vector2(150, 150));

        Assert.False(Runtime.Pause.IsPaused);
    }

    [Fact]
    public void Only_a_scene_that_offers_a_pause_pauses_and_loading_a_scene_ends_the_pause()
    {
        // Available has not been set yet, so the request is refused and returns false.
        Assert.False(Runtime.Pause.Pause("hub"));
        Runtime.Scenes.Register("Next", _ => { });
        Runtime.Pause.Available = true;
        var heard = new List<bool>();
        Runtime.Pause.Changed += heard.Add;
        Assert.True(Runtime.Pause.Pause("focus lost"));

        // Loading has to end the pause, which gives the false in the heard list, and also withdraw
        // Available, so the next scene must offer pausing itself.
        Runtime.Scenes.LoadNow("Next");

        Assert.Equal(new[] { true, false }, heard);
        Assert.False(Runtime.Pause.Available);
        Assert.False(Runtime.Pause.IsHeld);
    }
}
