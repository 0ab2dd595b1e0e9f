/*
 * Checks that an effect given back and taken again cannot be told from a new instance of its
 * template. The constructor loads the box game's scene. The theory then plays one copy for 30
 * frames, gives it back, takes it again beside a new instance, and compares text snapshots of both
 * hierarchies over 20 frames. The snapshots come from the recursive Describe, so a mismatch shows
 * up as readable text.
 */
using System.Text;
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Pooling;
using Engine.Rendering;
using Engine.UI;
using MergeDuo.Content.Tumbix;
using proTumbix;

namespace Game.Tests.Tumbix;

/// <summary>
/// Every effect the box game shows is really reused (given back and taken again, not replaced), and a reused copy
/// plays out as a new copy of the same template does: the same particles, trail, flashes, texts and placements.
/// </summary>
public sealed class ReusedEffectTests : GameFixture
{
    public ReusedEffectTests()
    {
        AppContent.Install(Runtime);
        Physics.Gravity = MainMono.BoxGravity;
        Runtime.Scenes.LoadNow(TumbixScene.Name);
        StepFrames(2);
    }

    public static TheoryData<string> Effects => new(BoxGameFixture.EffectNames);

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_reused_effect_plays_out_as_a_new_copy_does(string name)
    {
        var template = Resources.Load<GameObject>("Tumbix/Effect/" + name)!;
        var first = TemplateCopies.Take(template, Vector3.Zero, Quaternion.Identity, null);
        StepFrames(30, 1f / 60f);
        TemplateCopies.Give(first);
        StepFrames(1, 1f / 60f);

        // Both copies get the same pose because the snapshot prints the root's local position;
        // different places would fail the comparison on the first frame.
        var again = TemplateCopies.Take(template, new Vector3(1f, 0f, 2f), Quaternion.Identity, null);
        var fresh = EngineObject.Instantiate(template, new Vector3(1f, 0f, 2f), Quaternion.Identity);
        // Without this check a pool that handed out a brand-new copy would pass the comparison
        // below.
        Assert.Same(first, again);
        for (int frame = 0; frame < 20; frame++)
        {
            // Compared before stepping, so the state straight after taking is covered too.
            Assert.Equal(Describe(fresh), Describe(again));
            StepFrames(1, 1f / 60f);
        }
    }

    private static string Describe(GameObject root)
    {
        var text = new StringBuilder();
        Describe(root.Transform, text);
        return text.ToString();
    }

    private static void Describe(Transform t, StringBuilder text)
    {
        var go = t.GameObject;
        text.Append($"{go.Name} {go.ActiveInHierarchy} {t.LocalPosition} {t.LocalRotation} {t.LocalScale};");
        foreach (var c in go.Components)
        {
            // The first matching arm wins, so the specific types stand before the general
            // Behaviour; a component that matches no arm adds nothing.
            text.Append(c switch
            {
                ParticleEmitter e => $" particles {e.ParticleCount} {e.StartColor}",
                TrailRenderer r => $" trail {r.PointCount}",
                SpriteRenderer s => $" sprite {s.Color}",
                Text x => $" text {x.Value} {x.Color}",
                Behaviour b => $" {b.GetType().Name} {b.Enabled}",
                _ => "",
            });
        }
        text.AppendLine();
        for (int i = 0; i < t.ChildCount; i++) Describe(t.GetChild(i), text);
    }
}
