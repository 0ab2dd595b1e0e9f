/*
 * Checks pooled template copies by comparing an object handed out by TemplateCopies.Take with a
 * plain Instantiate of the same template. MakeTemplate builds the template, Play wears a copy out,
 * and Describe flattens an object into one string, so a single comparison covers fields, children,
 * placement and callback counts. The paths covered are Take, Give and Take again, Stock followed
 * by Take, and Give of a copy whose children no longer match. TemplateCopies.Reuse and
 * TemplateCopies.Made are static, so the tests restore the first and measure the second against a
 * starting value.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;

namespace Engine.Tests.Pooling;

/// <summary>A copy given back and taken again is what a new copy of the template would be, or it is not reused.</summary>
public sealed class TemplateCopiesTests : RuntimeFixture
{
    public sealed class Glow : Behaviour
    {
        public float Strength = 1f;
        public Vector3 Drift = new(0f, 1f, 0f);
        /// <summary>
        /// A reference type on purpose: if a reused copy kept its old list, the 3 added by Play
        /// would show up as [1,2,3] instead of [1,2].
        /// </summary>
        public List<int> Steps = new() { 1, 2 };
        /// <summary>
        /// Refers to a child of the same object, so each copy must point at its own child and not
        /// at the template's.
        /// </summary>
        public Transform? Spark;
        /// <summary>
        /// The three counters are part of the comparison, so counts left from an earlier life, or
        /// callbacks not run again on reuse, make the strings differ.
        /// </summary>
        public int Awakes;
        public int Enables;
        public int Starts;

        protected override void Awake() => Awakes++;
        protected override void OnEnable() => Enables++;
        protected override void Start() => Starts++;
    }

    /// <summary>Holds state a copy does not get, with no way back: its objects are never reused.</summary>
    public sealed class Cache : Behaviour
    {
        [NotCopied] public int Seen;
    }

    /// <summary>
    /// The child starts inactive and off the origin so that Play has a state and a position to move
    /// away from. The optional Cache component is what makes the copies unfit for reuse.
    /// </summary>
    private GameObject MakeTemplate(bool withCache) => Runtime.BuildTemplate(() =>
    {
        var go = new GameObject("Flash");
        var spark = new GameObject("Spark");
        spark.Transform.SetParent(go.Transform, false);
        spark.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        spark.SetActive(false);
        go.AddComponent<Glow>(g => g.Spark = spark.Transform);
        if (withCache) go.AddComponent<Cache>();
        return go;
    });

    // What a life in play does to a copy: fields, children and placement all move away from the template's.
    private static void Play(GameObject copy)
    {
        var glow = copy.GetComponent<Glow>()!;
        glow.Strength = 9f;
        glow.Drift = Vector3.Zero;
        glow.Steps.Add(3);
        glow.Spark!.GameObject.SetActive(true);
        glow.Spark.LocalPosition = Vector3.One;
        copy.Name = "renamed";
        copy.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        // The new child lands at index 1, behind Spark, and the next line destroys that same
        // child. The copy ends with its one original child, which keeps it eligible for reuse.
        new GameObject("added").Transform.SetParent(copy.Transform, false);
        EngineObject.Destroy(copy.Transform.GetChild(1).GameObject);
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "plain", true },
        { "uncopied state", false },
        { "reuse off", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_taken_copy_is_indistinguishable_from_a_new_one(string kind, bool reused)
    {
        var template = MakeTemplate(withCache: kind == "uncopied state");
        // The switch is static and would leak into other tests, hence the finally block that turns
        // it back on even when an assertion fails.
        TemplateCopies.Reuse = kind != "reuse off";
        try
        {
            var first = TemplateCopies.Take(template, Vector3.Zero, Quaternion.Identity, null);
            StepFrames(2);
            Play(first);
            // Gives the destroy requested in Play a frame to take effect before the copy is given
            // back; a changed set of children would rule out reuse.
            StepFrames(1);
            TemplateCopies.Give(first);
            StepFrames(1);
            Assert.False(first.ActiveInHierarchy);

            // A different position from the first Take, so a placement left over from the earlier
            // life would be noticed.
            var second = TemplateCopies.Take(template, new Vector3(4f, 5f, 6f), Quaternion.Identity, null);
            var fresh = EngineObject.Instantiate(template, new Vector3(4f, 5f, 6f), Quaternion.Identity);
            StepFrames(1);

            // Only the identity differs between the cases. The description must match a new copy
            // whether or not the object was reused.
            Assert.Equal(reused, ReferenceEquals(first, second));
            Assert.Equal(Describe(fresh), Describe(second));
        }
        finally
        {
            TemplateCopies.Reuse = true;
        }
    }

    [Fact]
    public void A_stocked_copy_sleeps_until_taken_and_is_then_indistinguishable_from_a_new_one()
    {
        var template = MakeTemplate(withCache: false);
        // Read before Stock, so the equality below says that neither stocking two copies nor
        // taking one of them raises this count.
        int made = TemplateCopies.Made;
        TemplateCopies.Stock(template, 2);
        StepFrames(1);
        Assert.Equal(2, TemplateCopies.ParkedCount(template));

        var taken = TemplateCopies.Take(template, new Vector3(4f, 5f, 6f), Quaternion.Identity, null);
        var fresh = EngineObject.Instantiate(template, new Vector3(4f, 5f, 6f), Quaternion.Identity);
        StepFrames(1);

        Assert.Equal(made, TemplateCopies.Made);
        Assert.Equal(1, TemplateCopies.ParkedCount(template));
        Assert.Equal(Describe(fresh), Describe(taken));
    }

    [Fact]
    public void A_copy_whose_children_changed_is_replaced_by_a_new_one()
    {
        var template = MakeTemplate(withCache: false);
        var first = TemplateCopies.Take(template, Vector3.Zero, Quaternion.Identity, null);
        // The root now has two children where the template has one, and nothing removes the extra
        // before Give.
        new GameObject("extra").Transform.SetParent(first.Transform, false);
        TemplateCopies.Give(first);

        var second = TemplateCopies.Take(template, Vector3.Zero, Quaternion.Identity, null);
        StepFrames(1);

        Assert.NotSame(first, second);
        // The rejected copy is destroyed and not left parked.
        Assert.False(EngineObject.IsAlive(first));
        Assert.Equal(1, second.Transform.ChildCount);
    }

    /// <summary>
    /// Both copies must have been stepped equally before this is called, since the start counts
    /// depend on it. The child is read by index 0, and the reference check proves that Glow.Spark
    /// was redirected to that very child.
    /// </summary>
    private static string Describe(GameObject copy)
    {
        var glow = copy.GetComponent<Glow>()!;
        var spark = copy.Transform.GetChild(0);
        return $"{copy.Name} active {copy.ActiveInHierarchy} at {copy.Transform.Position} scale {copy.Transform.LocalScale} " +
            $"children {copy.Transform.ChildCount}; spark {spark.Name} active {spark.GameObject.ActiveSelf} at {spark.LocalPosition} " +
            $"is own child {ReferenceEquals(glow.Spark, spark)}; glow {glow.Strength} {glow.Drift} [{string.Join(",", glow.Steps)}] " +
            $"awake {glow.Awakes} enable {glow.Enables} start {glow.Starts}";
    }
}
