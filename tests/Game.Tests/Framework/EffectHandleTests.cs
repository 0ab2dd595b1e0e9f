/*
 * Checks how ToolsManager shows, times, hides and reuses the box game's effects. The constructor
 * registers two templates, then creates a root and steps one frame so that the effect handle
 * exists before a test uses it. Each test shows effects through ToolsManager and reads the
 * handle's m_listObj to see what is still tracked. Hidden effects are reused, so a test must judge
 * them by Showing and not by whether the object still exists.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Tools = global::proTumbix.ToolsManager;

namespace Game.Tests.Framework;

public sealed class EffectHandleTests : FrameworkFixture
{
    public EffectHandleTests()
    {
        Resources.RegisterTemplate("Tumbix/Effect/Spark", () => new GameObject("Spark"));
        Resources.RegisterTemplate("Tumbix/Effect/Source", () =>
        {
            var go = new GameObject("Source");
            // Builds the Canvas/Text path at which the text effect test looks for its label.
            UIFactory.CreateElement<Text>("Text", UIFactory.CreateElement("Canvas", go.Transform).Transform);
            return go;
        });
        NewBoxRoot();
        StepFrames(1);
    }

    // A removed effect is given back for reuse: out of sight, no longer tracked.
    private static bool Showing(GameObject effect) => EngineObject.IsAlive(effect) && effect.ActiveInHierarchy;

    private static global::proTumbix.EffectHandle Effects => (global::proTumbix.EffectHandle)Tools.Instance.EH!;

    /// <summary>
    /// A lifetime of 0 means no expiry: the effect is still there after 2 s. With 0.5 s it is
    /// present after 20 frames, about 0.33 s, and gone after 40, about 0.67 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 120, true)]
    [InlineData(0.5f, 20, true)]
    [InlineData(0.5f, 40, false)]
    public void An_effect_lives_for_its_lifetime_or_until_removed_by_hand(float life, int frames, bool alive)
    {
        var effect = Tools.Instance.ShowEffect("Spark", Vector3.Zero, Vector3.Zero, life, null)!;
        StepFrames(frames, 1f / 60f);

        Assert.Equal(alive, Showing(effect));
        Assert.Equal(alive, Effects.m_listObj.Contains(effect));
    }

    [Fact]
    public void An_effect_with_a_parent_sits_at_the_position_in_the_parent_frame()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        // Moving and turning the parent makes local and world positions differ, so the test can
        // tell that the given position is taken as local.
        parent.EulerAngles = new Vector3(0f, 90f, 0f);

        var effect = Tools.Instance.ShowEffect("Spark", new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 30f), 0f, parent)!;

        Assert.Same(parent, effect.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.Transform.LocalPosition);
        Assert.True(Vector3.Distance(parent.TransformPoint(new Vector3(1f, 2f, 3f)), effect.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Without_a_parent_the_effect_goes_under_the_effect_group()
    {
        var effect = Tools.Instance.ShowEffect("Spark", Vector3.One, Vector3.Zero, 0f, null)!;
        Assert.Equal("EffectGroup", effect.Transform.Parent!.Name);
    }

    [Fact]
    public void Hiding_early_removes_only_that_effect_when_its_timer_later_fires()
    {
        var early = Tools.Instance.ShowEffect("Spark", Vector3.Zero, Vector3.Zero, 0.5f, null)!;
        // Has no timer of its own, so if it vanishes, the timer of the hidden effect removed the
        // wrong one.
        var other = Tools.Instance.ShowEffect("Spark", Vector3.Zero, Vector3.Zero, 0f, null)!;
        Tools.Instance.HideEffect(early);
        StepFrames(1);
        Assert.False(Showing(early));

        StepFrames(60);
        Assert.True(Showing(other));
        Assert.Equal([other], Effects.m_listObj);
    }

    [Fact]
    public void A_copy_hidden_early_and_shown_again_lives_its_new_lifetime_whatever_the_old_timer_says()
    {
        var first = Tools.Instance.ShowEffect("Spark", Vector3.Zero, Vector3.Zero, 0.5f, null)!;
        StepFrames(6, 1f / 60f);
        Tools.Instance.HideEffect(first);
        var again = Tools.Instance.ShowEffect("Spark", Vector3.One, Vector3.Zero, 1f, null)!;

        // The hidden copy comes back as the same object, so the first showing's timer still points
        // at something now in use.
        Assert.Same(first, again);
        // The first timer would end at 0.5 s; this reaches 0.7 s, or 0.6 s into the second
        // showing. The last 30 frames bring that to 1.1 s, past its lifetime of 1 s.
        StepFrames(36, 1f / 60f); // past the first showing's end
        Assert.True(Showing(again));
        Assert.Equal(Vector3.One, again.Transform.LocalPosition);
        StepFrames(30, 1f / 60f);
        Assert.False(Showing(again));
    }

    [Fact]
    public void Removing_all_takes_away_every_tracked_effect()
    {
        // The 2 s lifetime is far from over when the effects are checked, so their disappearance
        // is due to the removal and not to expiry.
        var shown = Enumerable.Range(0, 5).Select(_ => Tools.Instance.ShowEffect("Spark", Vector3.Zero, Vector3.Zero, 2f, null)!).ToList();
        Tools.Instance.RemoveAtAllEffect();
        StepFrames(1);

        Assert.All(shown, e => Assert.False(Showing(e)));
        Assert.Empty(Effects.m_listObj);
    }

    [Fact]
    public void A_text_effect_shows_its_text_and_a_missing_effect_is_logged()
    {
        var score = Tools.Instance.ShowTextEffect("Source", Vector3.Zero, Vector3.Zero, 1f, null, "+16")!;
        Assert.Equal("+16", score.Transform.Find("Canvas/Text")!.GetComponent<Text>()!.Value);

        // An unknown name yields null and a log entry with the full resource path, so callers have
        // to allow for a missing effect.
        Assert.Null(Tools.Instance.ShowEffect("Nothing", Vector3.Zero, Vector3.Zero, 1f, null));
        Assert.True(Session.LogCapture!.Contains("Tumbix/Effect/Nothing"));
    }
}
