/*
 * Drives an OutlineHighlighter through constant and flashing modes with fixed time steps and
 * checks how far it has faded and which colours it shows.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class OutlineHighlighterTests : RuntimeFixture
{
    [Fact]
    public void Modes_fade_in_and_out_and_flashing_moves_between_its_colours()
    {
        var outline = new GameObject("lit").AddComponent<OutlineHighlighter>(o => o.TransitionSeconds = 0.2f);
        outline.ConstantOn(Color.Red);
        StepFrames(6, 0.02f);
        // Six steps of 0.02 s are 0.12 s of a 0.2 s transition, so visibility should be near 0.6.
        Assert.InRange(outline.Visibility, 0.5f, 0.7f);
        StepFrames(10, 0.02f);
        Assert.Equal(1f, outline.Visibility);
        Assert.Equal(Color.Red, outline.OutlineColor);

        outline.FlashingOn(Color.Red, Color.Blue, fade: false);
        var seen = new HashSet<Color>();
        for (int i = 0; i < 30; i++)
        {
            Runtime.Step(0.02f);
            seen.Add(outline.OutlineColor);
        }
        // More than the two end colours must appear, which rules out a hard switch between red and
        // blue.
        Assert.True(seen.Count > 5);

        outline.ConstantOff();
        outline.FlashingOff();
        // 0.22 s, just over the transition time, with both modes off.
        StepFrames(11, 0.02f);
        Assert.Equal(0f, outline.Visibility);
    }
}
