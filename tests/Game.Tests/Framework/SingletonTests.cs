/*
 * Checks the life of the scene singleton and of the plain one: creation on demand, a single
 * initialisation, removal of duplicates and the state after destruction. The scene singleton keeps
 * static state, so it is reset before and after each test; otherwise one test's instance or ended
 * state would reach the next.
 */
using Engine.Core;

namespace Game.Tests.Framework;

public sealed class SingletonTests : FrameworkFixture
{
    public SingletonTests() => ProbeCtrl.ResetForTests();

    public override void Dispose()
    {
        ProbeCtrl.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void A_second_component_is_removed_and_the_first_stays_registered()
    {
        var first = new GameObject("first").AddComponent<ProbeCtrl>();
        var secondObject = new GameObject("second");
        var second = secondObject.AddComponent<ProbeCtrl>();
        // The frame lets the removal take effect; only the duplicate component goes, while its
        // object lives on.
        StepFrames(1);

        Assert.Same(first, ProbeCtrl.Instance);
        Assert.False(EngineObject.IsAlive(second));
        Assert.True(EngineObject.IsAlive(secondObject));
        Assert.Equal(1, first.Inits);
        Assert.Equal(0, first.UnInits);
    }

    [Fact]
    public void After_the_scene_ended_Instance_gives_none_and_creates_nothing()
    {
        var first = new GameObject("first").AddComponent<ProbeCtrl>();
        EngineObject.Destroy(first.GameObject);
        StepFrames(1);

        Assert.Equal(1, first.UnInits);
        Assert.Null(ProbeCtrl.Instance);
        // This is the name an object created on demand would carry, so finding none shows that
        // reading Instance made nothing.
        Assert.Null(GameObject.Find("[" + typeof(ProbeCtrl).FullName + "]"));
    }

    [Fact]
    public void Instance_makes_an_object_named_after_the_full_type_name_and_initialises_it_once()
    {
        var made = ProbeCtrl.Instance;

        Assert.NotNull(made);
        Assert.Equal("[Game.Tests.Framework.ProbeCtrl]", made.GameObject.Name);
        Assert.Equal(1, made.Inits);
        Assert.Same(made, ProbeCtrl.Instance);
    }

    [Fact]
    public void The_plain_singleton_is_made_and_initialised_once()
    {
        // Drops an instance left by earlier use, so the next access has to construct one.
        ProbeSingleton.Forget();
        // The counter is static and is not reset, so the test compares against its present value
        // instead of expecting 1.
        int before = ProbeSingleton.Created;
        var first = ProbeSingleton.Instance;
        var again = ProbeSingleton.Instance;

        Assert.Same(first, again);
        Assert.Equal(before + 1, ProbeSingleton.Created);
        Assert.Equal(1, first.Inits);
    }
}
