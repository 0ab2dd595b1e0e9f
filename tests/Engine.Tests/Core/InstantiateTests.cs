/*
 * Tests copying objects with EngineObject.Instantiate: which references are redirected, which
 * fields are carried over, and when the copy awakes. Linker holds one field of each interesting
 * kind and notes in Awake how many Levels it saw, which reveals whether Awake ran and whether the
 * fields were filled by then. Originals are live objects, an inactive object and a template from
 * Runtime.BuildTemplate.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public sealed class InstantiateTests : RuntimeFixture
{
    public sealed class Linker : Behaviour
    {
        public Transform? Inside;
        public GameObject? Outside;
        public List<Transform> Points = new();
        public int[] Levels = Array.Empty<int>();
        /// <summary>
        /// -1 means Awake has not run. Being excluded from copying, the field starts at -1 in a
        /// copy too, so another value proves the copy's own Awake ran.
        /// </summary>
        [NotCopied] public int AwakeSawLevelsLength = -1;
        public Action? Callback;

        protected override void Awake() => AwakeSawLevelsLength = Levels.Length;
    }

    [Fact]
    public void A_copy_points_references_inside_the_tree_at_the_copies_and_keeps_outside_ones()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var linker = root.AddComponent<Linker>(l =>
        {
            l.Inside = child.Transform;
            l.Outside = outside;
            l.Points.Add(child.Transform);
            l.Levels = new[] { 1, 2 };
            l.Callback = () => { };
        });

        // Passing a component copies its whole object, children included, and returns the matching
        // component on the copy.
        var copy = EngineObject.Instantiate(linker);

        Assert.NotSame(linker, copy);
        var copiedChild = copy.Transform.Find("child");
        Assert.NotNull(copiedChild);
        Assert.Same(copiedChild, copy.Inside);
        Assert.Same(copiedChild, copy.Points[0]);
        // The list and the array are new instances, so changing the copy's collections leaves the
        // original's alone.
        Assert.NotSame(linker.Points, copy.Points);
        Assert.Same(outside, copy.Outside);
        Assert.Equal(new[] { 1, 2 }, copy.Levels);
        Assert.NotSame(linker.Levels, copy.Levels);
        // Seeing 2 instead of 0 shows that the fields were copied before Awake ran.
        Assert.Equal(2, copy.AwakeSawLevelsLength);
        // Delegates are not carried over, so a copy does not call back into the original's
        // handlers.
        Assert.Null(copy.Callback);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild!.LocalPosition);
    }

    [Fact]
    public void A_template_stays_inert_and_its_copies_live()
    {
        var template = Runtime.BuildTemplate(() =>
        {
            var t = new GameObject("template");
            t.AddComponent<Linker>(l => l.Levels = new[] { 7 });
            return t;
        });
        var inert = template.GetComponent<Linker>()!;
        Assert.Equal(-1, inert.AwakeSawLevelsLength);
        // Templates are hidden from Find; the same search succeeds below, once a live copy bearing
        // that name exists.
        Assert.Null(GameObject.Find("template"));

        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var live = EngineObject.Instantiate(template, new Vector3(1, 1, 0), Quaternion.Identity, parent.Transform);

        Assert.False(live.IsTemplate);
        Assert.Equal(1, live.GetComponent<Linker>()!.AwakeSawLevelsLength);
        Assert.Same(parent.Transform, live.Transform.Parent);
        // The position passed in is a world position: the copy stands at (1, 1, 0) although its
        // parent is at (10, 0, 0).
        Assert.True(live.Transform.Position.ApproximatelyEquals(new Vector3(1, 1, 0), 1e-5f));
        Assert.NotNull(GameObject.Find("template"));
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_that_wakes_when_activated()
    {
        var original = new GameObject("sleeper");
        original.AddComponent<Linker>();
        original.SetActive(false);
        var copy = EngineObject.Instantiate(original);
        Assert.False(copy.ActiveSelf);
        // The original already awoke and holds 0, so -1 here shows that neither its value nor its
        // awakening passed to the copy.
        Assert.Equal(-1, copy.GetComponent<Linker>()!.AwakeSawLevelsLength);
        copy.SetActive(true);
        Assert.Equal(0, copy.GetComponent<Linker>()!.AwakeSawLevelsLength);
    }
}
