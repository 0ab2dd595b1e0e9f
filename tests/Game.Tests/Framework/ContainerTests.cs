/*
 * Pins down two map types: a two-key map whose indexer creates what it is asked for, and a
 * read-only wrapper that shares the dictionary it is given. The wrapper's write cases run one by
 * one against a fresh inner dictionary, which must come out unchanged.
 */
namespace Game.Tests.Framework;

public sealed class ContainerTests
{
    [Fact]
    public void Reading_a_new_first_key_adds_an_empty_inner_map_while_ContainsKey_adds_nothing()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("a", 1));
        Assert.Empty(map);

        map["a"][1] = "one";
        Assert.True(map.ContainsKey("a", 1));
        // This read alone creates the entry for "b", which is why the count below is 2.
        Assert.Empty(map["b"]);
        Assert.Equal(2, map.Count);
    }

    /// <summary>
    /// The delegates take the interface type, so the pair-based writes of the underlying collection
    /// are reached as well.
    /// </summary>
    public static TheoryData<string, Action<IDictionary<string, int>>> Writes => new()
    {
        { "add", d => d.Add("x", 1) },
        { "remove", d => d.Remove("a") },
        { "indexer", d => d["a"] = 5 },
        { "add pair", d => d.Add(new KeyValuePair<string, int>("x", 1)) },
        { "clear", d => d.Clear() },
        { "remove pair", d => d.Remove(new KeyValuePair<string, int>("a", 1)) },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Every_write_on_the_view_fails_and_leaves_the_map_alone(string name, Action<IDictionary<string, int>> write)
    {
        var inner = new Dictionary<string, int> { ["a"] = 1 };
        var view = new ReadOnlyDictionary<string, int>(inner);

        var error = Assert.Throws<NotSupportedException>(() => write(view));

        Assert.Equal("This dictionary is read-only", error.Message);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, inner);
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void Clear_on_an_empty_view_still_fails_and_later_changes_show_through()
    {
        var inner = new Dictionary<string, int>();
        var view = new ReadOnlyDictionary<string, int>(inner);
        // Fails even with nothing to clear, so callers cannot rely on an empty view accepting it.
        Assert.Throws<NotSupportedException>(() => view.Clear());

        inner["late"] = 3;
        Assert.True(view.IsReadOnly);
        Assert.Equal(3, view["late"]);
        Assert.True(view.TryGetValue("late", out int v) && v == 3);
        Assert.Single(view);
    }
}
