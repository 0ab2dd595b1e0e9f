/*
 * Checks the number rules of the slime game by calling SlimeRules directly, with no scene or
 * fixture. The theories pin single values around each edge of a rule. The two facts run a longer
 * sequence, where each result depends on a count carried along or on a seeded random source.
 */
using Engine.Mathematics;
using Slm;

namespace Game.Tests.Slm;

public sealed class SlimeRulesTests
{
    /// <summary>
    /// The target is the stage plus 5 until it stops at 11: stage 5 gives 10, stages 6 and 40 both
    /// give 11.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 7)]
    [InlineData(5, 10)]
    [InlineData(6, 11)]
    [InlineData(40, 11)]
    public void The_target_level_follows_the_stage(int stage, int target) =>
        Assert.Equal(target, SlimeRules.TargetLevel(stage));

    /// <summary>
    /// Stage 1 has target 6, so making 5 fails and overshooting to 7 passes. Stage 7 also has
    /// target 11, yet reaching it passes nothing.
    /// </summary>
    [Theory]
    [InlineData(6, 11, true)]
    [InlineData(7, 11, false)]
    [InlineData(1, 5, false)]
    [InlineData(1, 7, true)]
    public void A_merge_passes_only_below_the_endless_stages(int stage, int made, bool passes) =>
        Assert.Equal(passes, SlimeRules.PassesStage(stage, made));

    /// <summary>
    /// The pairs 25/26, 75/76 and 90/91 sit on both sides of a boundary, so a shift by one fails.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(25, 1)]
    [InlineData(26, 2)]
    [InlineData(75, 3)]
    [InlineData(76, 4)]
    [InlineData(90, 4)]
    [InlineData(91, 5)]
    [InlineData(100, 5)]
    public void Roll_bounds(int roll, int level) => Assert.Equal(level, SlimeRules.LevelForRoll(roll));

    [Fact]
    public void The_first_seven_dealt_levels_are_fixed_then_rolled_between_one_and_five()
    {
        // The fixed seed makes the 193 rolled levels repeatable, so asking that all five levels
        // occur cannot fail by chance.
        var random = new RandomSource(7);
        var dealt = Enumerable.Range(0, 200).Select(i => SlimeRules.DealtLevel(i, random)).ToArray();
        Assert.Equal(new[] { 1, 1, 1, 2, 3, 3, 2 }, dealt.Take(7));
        Assert.All(dealt.Skip(7), l => Assert.InRange(l, 1, 5));
        Assert.Equal(5, dealt.Skip(7).Distinct().Count());
    }

    [Theory]
    [InlineData(3, 6, 2.5f)]
    [InlineData(5, 6, 2.5f)]
    [InlineData(6, 7, 2.8f)]
    [InlineData(1, 7, 2.8f)]
    public void The_offered_sphere_depends_on_the_stage(int stage, int level, float scale)
    {
        Assert.Equal(level, SlimeRules.OfferedLevel(stage));
        Assert.Equal(scale, SlimeRules.OfferedScale(level));
    }

    [Fact]
    public void Combo_counts_hold_at_six_and_pick_their_sounds()
    {
        int combo = 0;
        var sounds = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            combo = SlimeRules.NextCombo(combo);
            sounds.Add(SlimeRules.MergeSound(combo));
        }
        // The first merge picks sound 0 and the second sound 2; from the sixth on it stays at 6.
        Assert.Equal(new[] { 0, 2, 3, 4, 5, 6, 6, 6 }, sounds);
    }
}
