/*
 * Checks an effect made of a particle burst and a fading flash, first as a plain instance and then
 * as a pooled copy. Both tests build the same small hierarchy through one helper, turn it into a
 * template and look its children up by name, so the names in the helper and in the lookups must
 * agree. Time is advanced in fixed steps of 0.02 s, which lets the expected values be worked out
 * by hand.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.Rendering;
using proCommon;

namespace Game.Tests.Framework;

public sealed class OneShotEffectTests : GameFixture
{
    private static readonly Color Spark = new(1f, 0.2f, 0.1f, 0.8f);
    private static readonly Color Glow = new(0.1f, 0.3f, 1f, 0.5f);

    // Halfway through the flash: linear swell 1 + (3 − 1) × 0.5, eased swell 1 + 2 × 0.75; the fade halves the alpha
    // it starts from (the flash's own, or opaque when it takes the sparks' colour).
    [Theory]
    [InlineData(FlashTint.Own, FlashGrowth.Linear, 2f)]
    [InlineData(FlashTint.Own, FlashGrowth.EaseOut, 2.5f)]
    [InlineData(FlashTint.FirstEmitter, FlashGrowth.Linear, 2f)]
    [InlineData(FlashTint.FirstEmitter, FlashGrowth.EaseOut, 2.5f)]
    public void The_flash_swells_and_fades_in_the_colour_its_tint_chooses(FlashTint tint, FlashGrowth growth, float scale)
    {
        var template = Runtime.BuildTemplate(() => Effect(tint, growth));
        var copy = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var sparks = copy.Transform.Find("Sparks")!.GetComponent<ParticleEmitter>()!;
        var flash = copy.Transform.Find("Flash")!.GetComponent<SpriteRenderer>()!;

        // 25 steps of 0.02 s are 0.5 s, half of the one-second flash.
        StepFrames(25, 0.02f);

        Assert.Equal(12, sparks.ParticleCount);
        Assert.Equal(scale, flash.Transform.LocalScale.X, 3);
        // With the emitter's tint only the spark's red, green and blue are taken; its alpha of 0.8
        // is dropped for 1, so the flash stands at 0.5 here, against 0.25 for its own colour.
        var expected = tint == FlashTint.Own ? Glow : new Color(Spark.R, Spark.G, Spark.B, 1f);
        Assert.Equal((expected.R, expected.G, expected.B), (flash.Color.R, flash.Color.G, flash.Color.B));
        Assert.Equal(expected.A * 0.5f, flash.Color.A, 2);
    }

    [Fact]
    public void A_pooled_copy_bursts_each_time_it_is_handed_out_and_goes_back_after_its_lifetime()
    {
        var pool = Pools.Get("ObjPool");
        pool.RegisterTemplate(Runtime.BuildTemplate(() => Effect(FlashTint.Own, FlashGrowth.Linear)), "Burst");

        // The second round shows that a copy that has gone back can be handed out and burst again.
        for (int round = 0; round < 2; round++)
        {
            var shown = pool.Spawn("Burst", Vector3.Zero, Quaternion.Identity)!;
            var sparks = shown.Find("Sparks")!.GetComponent<ParticleEmitter>()!;
            StepFrames(2, 0.02f);
            Assert.Equal(12, sparks.ParticleCount);
            // Together with the two earlier frames this makes 1.24 s, past the lifetime of 1 s, so
            // the pool must have the copy back.
            StepFrames(60, 0.02f);
            Assert.False(pool.IsSpawned(shown));
        }
    }

    private static GameObject Effect(FlashTint tint, FlashGrowth growth)
    {
        var root = new GameObject("Burst");
        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(root.Transform, false);
        sparks.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = false;
            e.Loop = false;
            // No rate, no loop and no play on awake leave the burst as the only source of
            // particles, so a count of 12 can come only from it.
            e.RateOverTime = 0f;
            e.MaxParticles = 12;
            // Particles live 5 s, longer than either test waits before counting them.
            e.StartLifetime = 5f;
            e.StartColor = Spark;
        });
        var flashObject = new GameObject("Flash");
        flashObject.Transform.SetParent(root.Transform, false);
        var flash = flashObject.AddComponent<SpriteRenderer>(s => s.Color = Glow);
        root.AddComponent<OneShotEffect>(b =>
        {
            b.BurstCount = 12;
            b.Lifetime = 1f;
            b.FlashSeconds = 1f;
            b.FlashScale = 3f;
            b.Tint = tint;
            b.Growth = growth;
            b.Flashes = [flash];
        });
        return root;
    }
}
