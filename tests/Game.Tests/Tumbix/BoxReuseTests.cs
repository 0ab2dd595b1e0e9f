using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Devices;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Pooling;
using Engine.Rendering;
using Engine.SceneManagement;
using MergeDuo.Bench;
using MergeDuo.Content.Tumbix;
using proTumbix;

namespace Game.Tests.Tumbix;

/// <summary>
/// Box models are given back and taken again. Each case lets a box go through something that changes its model
/// (held, launched with its trail riding, settled by a level pass, blown up, shrunk away), gives the model back and
/// plays the next box of that model: with reuse, the next box takes that very model, and it must play frame by frame
/// as the same box on a new copy does. A scripted game of forty seconds must end alike with and without reuse.
/// </summary>
public sealed class BoxReuseTests
{
    public static TheoryData<string> Histories => new()
    {
        "held and aimed", "launched, its trail riding", "settled by a level pass", "a bomb gone off", "a double box shrunk away",
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void A_box_on_a_reused_model_plays_as_one_on_a_new_copy(string history)
    {
        var fresh = Played(history, reuse: false);
        var reused = Played(history, reuse: true);

        Assert.False(fresh.SameModel);
        Assert.True(reused.SameModel, "the next box did not take the given-back model");
        for (int frame = 0; frame < fresh.Frames.Count; frame++)
            Assert.True(fresh.Frames[frame] == reused.Frames[frame], $"frame {frame}:\n{Difference(fresh.Frames[frame], reused.Frames[frame])}");
    }

    [Fact]
    public void A_scripted_game_ends_alike_with_and_without_reuse()
    {
        // Under load, the first game of a test process has come out unlike every later one with the same script (its
        // code is still being compiled as it runs); the two games compared both follow one.
        ScriptedGame(reuse: true);
        string fresh = ScriptedGame(reuse: false);
        string reused = ScriptedGame(reuse: true);

        Assert.Equal(fresh, reused);
    }

    private static string Difference(string fresh, string reused)
    {
        int at = 0;
        while (at < fresh.Length && at < reused.Length && fresh[at] == reused[at]) at++;
        int from = Math.Max(0, at - 120);
        string Around(string s) => s.Substring(from, Math.Min(s.Length - from, 240));
        return $"new copy ...{Around(fresh)}\nreused   ...{Around(reused)}";
    }

    private static (bool SameModel, List<string> Frames) Played(string history, bool reuse)
    {
        TemplateCopies.Reuse = reuse;
        try
        {
            using var board = new RealModelBoard();
            return board.Play(history);
        }
        finally
        {
            TemplateCopies.Reuse = true;
        }
    }

    private static string ScriptedGame(bool reuse)
    {
        TemplateCopies.Reuse = reuse;
        try
        {
            using var game = new ScriptedBoxGame();
            return game.Play(seconds: 40f);
        }
        finally
        {
            TemplateCopies.Reuse = true;
        }
    }

    /// <summary>The test board with the real box models and effects (shadows, trails, sparks).</summary>
    private sealed class RealModelBoard : BoxGameFixture
    {
        public RealModelBoard()
        {
            TumbixBoxTemplates.Register();
            TumbixEffectTemplates.Register();
            StartOnEmptyBoard();
        }

        public (bool SameModel, List<string> Frames) Play(string history)
        {
            var special = Before(history, out var model);
            StepFrames(1);
            var next = NextBox(special, model);
            bool same = ReferenceEquals(next.GetTrans()!.GameObject, model);
            var frames = new List<string> { Describe(next) };
            Press(540f);
            Move(700f);
            frames.Add(Describe(next));
            Release(700f);
            for (int i = 0; i < 80; i++)
            {
                StepFrames(1);
                frames.Add(Describe(next));
            }
            return (same, frames);
        }

        // Runs the history; returns the special type it played (or a numbered one) and the model it gave back.
        private BoxType Before(string history, out GameObject model)
        {
            switch (history)
            {
                case "held and aimed":
                {
                    var box = Current!;
                    Press(540f);
                    Move(800f);
                    model = box.GetTrans()!.GameObject;
                    box.RemoveAtAll();
                    return BoxType.num2;
                }
                case "launched, its trail riding":
                {
                    var box = Current!;
                    Press(540f);
                    Release(540f);
                    StepFrames(5);
                    model = box.GetTrans()!.GameObject;
                    box.RemoveAtAll();
                    return BoxType.num2;
                }
                case "settled by a level pass":
                {
                    GameDataManager.Instance.data.lv = 1;
                    var a = Rest(new Vector3(-1f, 0.25f, 6f), BoxType.num32);
                    var b = Rest(new Vector3(1f, 0.25f, 6f), BoxType.num32);
                    Board.CheckBox(a, b.GetTrans()!);
                    StepFrames(20);
                    model = a.GetTrans()!.GameObject;
                    a.RemoveAtAll();
                    Root.isPlaying = true;
                    return BoxType.num2;
                }
                case "a bomb gone off":
                {
                    MainManager.Instance.ChangeToCurBox(BoxType.numBomb);
                    var bomb = Current!;
                    model = bomb.GetTrans()!.GameObject;
                    Press(540f);
                    Release(540f);
                    StepSeconds(0.8f);
                    Assert.False(bomb.GetActivity());
                    return BoxType.numBomb;
                }
                default:
                {
                    MainManager.Instance.ChangeToCurBox(BoxType.numDouble);
                    var heart = Current!;
                    model = heart.GetTrans()!.GameObject;
                    Press(540f);
                    Release(540f);
                    StepSeconds(1.3f);
                    Assert.False(heart.GetActivity());
                    return BoxType.numDouble;
                }
            }
        }

        // The box waiting now is dealt again, so the next one takes the parked model (the one just given back waits
        // a frame).
        private SingleBoxHandle NextBox(BoxType special, GameObject model)
        {
            if (Current is { } waiting && waiting.GetActivity() && ReferenceEquals(waiting.GetTrans()?.GameObject, model)) return waiting;
            Current?.RemoveAtAll();
            MainManager.Instance.SetCurBox(null);
            MainManager.Instance.CountToCreateBox();
            if (special > BoxType.numMax) MainManager.Instance.ChangeToCurBox(special);
            return Current!;
        }

        private static string Describe(SingleBoxHandle box)
        {
            var text = new StringBuilder(FormattableString.Invariant(
                $"{box.GetType()} released {box.Released} launched {box.GetIsLaunch()} light {box.CanLight} active {box.GetActivity()}; "));
            if (box.GetTrans() is not { } t) return text.Append("no model").ToString();
            Describe(t, text);
            return text.ToString();
        }

        private static void Describe(Transform t, StringBuilder text)
        {
            text.Append(FormattableString.Invariant($"[{t.GameObject.Name} {t.GameObject.ActiveInHierarchy} {t.Position.ToString("R")} {t.Rotation.ToString("R")} {t.LocalScale.ToString("R")}"));
            foreach (var c in t.GameObject.Components)
            {
                text.Append(c switch
                {
                    Rigidbody r => FormattableString.Invariant(
                        $" body {r.Velocity.ToString("R")} {r.AngularVelocity.ToString("R")} {r.Constraints} kinematic {r.IsKinematic} asleep {r.IsSleeping}"),
                    Collider k => $" collider {k.Enabled} rank {k.Sequence} in world {k.Body is not null}",
                    MeshRenderer m => $" face {m.SharedMaterial?.MainTexture?.Name}",
                    SpriteRenderer s => $" picture {s.Color.ToString("R")}",
                    TrailRenderer r => $" trail {r.PointCount}",
                    ParticleEmitter e => $" particles {e.ParticleCount}",
                    MyBoxCollider m => $" reports for a box {m.Box is not null}",
                    Behaviour b => $" {b.GetType().Name} {b.Enabled}",
                    _ => "",
                });
            }
            for (int i = 0; i < t.ChildCount; i++) Describe(t.GetChild(i), text);
            text.Append(']');
        }
    }

    /// <summary>The real box scene played by a pointer script: a launch every 1.2 s to a seeded random x.</summary>
    private sealed class ScriptedBoxGame : Framework.FrameworkFixture
    {
        public ScriptedBoxGame()
        {
            // Both games start from the same record and the same random numbers, whatever ran before.
            GameDataManager.Reset();
            GameRandom.InitState(7);
            AppContent.Install(Runtime);
            Physics.Gravity = MainMono.BoxGravity;
            Scenes.Load(TumbixScene.Name);
            StepFrames(2);
        }

        public override void Dispose()
        {
            GameDataManager.Reset();
            base.Dispose();
        }

        public string Play(float seconds)
        {
            var random = new RandomSource(3);
            var start = Camera.Main!.WorldToScreenPoint(SingleLevelHandle.LaunchPoint);
            var at = new Vector2(start.X, start.Y);
            int merges = 0;
            int lastScore = 0;
            for (int frame = 0; frame < seconds * 60f; frame++)
            {
                int phase = frame % 72;
                if (phase == 0) Runtime.Input.QueuePointerDown(at);
                else if (phase == 6) Runtime.Input.QueuePointerUp(at + new Vector2(random.Range(-300f, 300f), 0f));
                StepFrames(1);
                BoxPanels.KeepPlaying();
                int score = GameDataManager.Instance.score;
                if (score != lastScore) merges++;
                lastScore = score;
            }
            var board = (BoxHandle)MainManager.Instance.BH!;
            Assert.True(merges > 0, "the script merged nothing");
            var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture,
                $"merges {merges}, score {GameDataManager.Instance.score}, level {GameDataManager.Instance.data.lv}, money {DataManager.Instance.GetGold()}\n"));
            foreach (var box in board.Boxes.Where(b => b.GetActivity()))
                text.AppendLine(FormattableString.Invariant($"{box.GetType()} {box.GetPos().ToString("R")} {box.GetRota().ToString("R")}"));
            return text.ToString();
        }
    }
}
