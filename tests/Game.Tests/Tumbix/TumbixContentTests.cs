/*
 * Loads the box game's resources by path and checks the parts that other code looks up by name,
 * tag or component. The theories take their paths from the static data properties, so each path is
 * a test case of its own and a missing resource is named in the failure. Most tests need only the
 * installed content; the scene test also loads the scene and steps it before reading its root, and
 * the launch test builds a bare board and lets physics run.
 */
using Engine.Assets;
using Engine.Audio;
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
/// The box game's content as the board logic and the panels load it: every path they name resolves, the models
/// carry the parts and physics they rely on, the scene root's bindings are set, and a launched box slides as far
/// as the layouts and the fail line assume.
/// </summary>
public sealed class TumbixContentTests : GameFixture
{
    public TumbixContentTests()
    {
        // Content is installed before any path is loaded. The gravity is the box game's own, which
        // the launch test depends on for the sliding distance.
        AppContent.Install(Runtime);
        Physics.Gravity = MainMono.BoxGravity;
    }

    public static TheoryData<string> Models => new() { "Tumbix/Box/box", "Tumbix/Box/bomb", "Tumbix/Box/heart" };

    public static TheoryData<string> Pictures
    {
        get
        {
            var data = new TheoryData<string> { "Tumbix/UI/bomb", "Tumbix/UI/heart" };
            // Both ends count: 0 to 18 gives 19 pictures.
            for (int t = 0; t <= 18; t++) data.Add("Tumbix/Num/" + t);
            return data;
        }
    }

    public static TheoryData<string> Sounds
    {
        get
        {
            var data = new TheoryData<string>
            {
                "Tumbix/Audio/BGM", "Tumbix/Audio/touchButton", "Tumbix/Audio/max", "Tumbix/Audio/Fire", "Tumbix/Audio/Heare",
                "Tumbix/Audio/HitBox1", "Tumbix/Audio/HitBox2", "Tumbix/Audio/HitBox3", "Tumbix/Audio/Bomb", "Tumbix/Audio/GetMoney",
            };
            // Doubling from 4 to 262144 gives the powers of two from 2^2 to 2^18, 17 names in all;
            // there is no entry for 2.
            for (int value = 4; value <= 262144; value *= 2) data.Add("Tumbix/Audio/" + value);
            return data;
        }
    }

    public static TheoryData<string> Effects => new()
    {
        "baozha", "shuangbei-baozha", "zhadanbaozha", "tuowei", "shuangbei-tuowei", "Source", "Win", "Win2",
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void A_box_model_carries_what_the_board_relies_on(string path)
    {
        var model = Resources.Load<GameObject>(path);

        Assert.NotNull(model);
        Assert.Equal("Box", model.Tag);
        // The mass decides the launch speed, because the launch is a force and not a set velocity;
        // changing it changes how far a box slides.
        Assert.Equal(2f, model.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(Vector3.One, model.GetComponent<BoxCollider>()!.Size);
        Assert.NotNull(model.GetComponent<BoxCollider>()!.Material);
        Assert.NotNull(model.GetComponent<MeshRenderer>()?.SharedMaterial);
        Assert.NotNull(model.GetComponent<BoxAnimator>());
        Assert.NotNull(model.Transform.Find("Guan"));
        // The contact shadow is only a picture: nothing physics, raycasts or the contact reports could meet.
        var shadow = model.Transform.Find("Shadow");
        Assert.NotNull(shadow?.GetComponent<GroundShadow>());
        Assert.Null(shadow!.GetComponent<Collider>());
        Assert.NotEqual("Box", shadow.GameObject.Tag);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_loads(string path) => Assert.NotNull(Resources.Load<Texture2D>(path));

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_sound_loads(string path) => Assert.NotNull(Resources.Load<AudioClip>(path));

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_loads(string name) => Assert.NotNull(Resources.Load<GameObject>("Tumbix/Effect/" + name));

    [Fact]
    public void The_score_effect_has_the_text_the_effect_service_fills_in()
    {
        // The lookup goes by child path, so renaming or moving the Canvas or Text child breaks it
        // even though the effect itself still loads.
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>("Tumbix/Effect/Source")!);

        Assert.NotNull(copy.Transform.Find("Canvas/Text")?.GetComponent<Text>());
    }

    [Fact]
    public void The_scene_root_holds_every_binding_and_the_celebrations_are_pooled()
    {
        Runtime.Scenes.LoadNow(TumbixScene.Name);
        // The scene gets two frames before its bindings and the pool are read.
        StepFrames(2);

        var root = SceneRoot();
        Assert.NotNull(root.m_tranCanvas);
        foreach (var layer in new[] { "Normal", "Window", "Tips" }) Assert.NotNull(root.m_tranCanvas!.Find(layer));
        Assert.NotNull(root.m_tranEffectGroup);
        Assert.NotNull(root.m_tranBoxGroup);
        Assert.NotNull(root.plane);
        Assert.NotNull(root.box);
        AudioSource?[] channels = { root.m_auBG, root.m_auFront, root.m_auFront2, root.m_auFront3, root.m_auFront4, root.m_auFront5, root.m_auFrontLoop };
        Assert.All(channels, Assert.NotNull);
        // The null check alone would pass if one source were bound to two fields; counting
        // distinct sources proves that the seven channels are separate.
        Assert.Equal(7, channels.Distinct().Count());
        var pool = Pools.Get("ObjPool");
        Assert.True(pool.HasTemplate("Win"));
        Assert.True(pool.HasTemplate("Win2"));
    }

    [Fact]
    public void A_box_launched_up_an_empty_board_comes_to_rest_between_nine_and_twelve_units_out()
    {
        TumbixBoard.Build(new GameObject("Plane").Transform);
        var box = EngineObject.Instantiate(Resources.Load<GameObject>("Tumbix/Box/box")!, new Vector3(0f, 0.25f, 0f), Quaternion.Identity);
        // With the animator off, the measured movement comes from physics alone.
        box.GetComponent<BoxAnimator>()!.Enabled = false;
        // Ten frames let the box settle on the board before it is pushed.
        StepFrames(10, 0.02f);

        // The launch: a force of 1000 for one physics step.
        box.GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, 0f, 1000f));
        // 400 frames of 0.02 s are 8 seconds, time enough for the slide to end.
        StepFrames(400, 0.02f);

        var body = box.GetComponent<Rigidbody>()!;
        // Z is the way up the board. The narrow ranges for X and Y below show that the box neither
        // drifts sideways nor hops or sinks.
        Assert.InRange(box.Transform.Position.Z, 9f, 12f);
        Assert.InRange(box.Transform.Position.X, -0.2f, 0.2f);
        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f);
        // A box merely passing through the expected range would satisfy the position checks, so
        // its speed must be near zero as well.
        Assert.True(body.Velocity.Magnitude < 0.05f, $"still moving at {body.Velocity}");
    }

    /// <summary>
    /// Throws when the root or its component is missing, so a test stops with a clear message and
    /// not a null reference.
    /// </summary>
    private static MainMono SceneRoot() =>
        GameObject.Find("MainMono")?.GetComponent<MainMono>() ?? throw new InvalidOperationException("no scene root");
}
