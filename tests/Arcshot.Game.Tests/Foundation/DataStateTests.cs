/*
 * Pins down the rules of the DataState tree on its own, without a store or service. Values sit at
 * dotted paths, with one tree node per name, and listeners belong to an exact path and to a named
 * group. Callbacks made by Note write to the shared list of heard lines, which the tests compare
 * to see who was told, in what order and with which values.
 */
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

public sealed class DataStateTests
{
    private readonly DataState state = new();
    private readonly List<string> heard = new();

    /// <summary>
    /// Gives lines such as "ab:0-&gt;1"; a null value prints as nothing.
    /// </summary>
    private Action<object?, object?> Note(string name) => (o, n) => heard.Add($"{name}:{o}->{n}");

    [Fact]
    public void Set_makes_the_children_on_the_way_and_tells_only_listeners_of_that_exact_path()
    {
        state.AddListener("a.b", Note("ab"));
        state.AddListener("a", Note("a"));
        state.AddListener("a.b.c", Note("abc"));

        state.Set("a.b", 1);
        // Setting an equal value still notifies, hence the second line "ab:1->1". The listeners on
        // the parent "a" and the child "a.b.c" hear nothing.
        state.Set("a.b", 1);

        Assert.Equal(["ab:0->1", "ab:1->1"], heard);
        Assert.Equal(1, state.Get<int>("a.b"));
        // The node "a" was made only to reach "b" and holds no value of its own.
        Assert.False(state.TryGet<int>("a", out _));
        Assert.False(state.TryGet<int>("b", out _));
    }

    [Fact]
    public void Empty_names_are_names_and_a_value_and_a_child_of_one_name_live_side_by_side()
    {
        // Splits into "a", an empty name and "b", so it is a different place from "a.b", which
        // stays missing.
        state.Set("a..b", "deep");
        state.Set("a", 5);
        state.Set("a.x", 6);

        Assert.Equal("deep", state.Get<string>("a..b"));
        Assert.Null(state.Get<string>("a.b"));
        Assert.Equal(5, state.Get<int>("a"));
        Assert.Equal(6, state.Get<int>("a.x"));
    }

    [Fact]
    public void Reads_of_missing_paths_give_false_and_the_zero_value()
    {
        Assert.False(state.TryGet<int>("x.y", out var number));
        Assert.Equal(0, number);
        Assert.Null(state.Get<string>("x"));
        Assert.Equal(default, state.Get<DateTime>("x.y.z"));
    }

    [Fact]
    public void A_stored_missing_value_reads_as_present_for_reference_types_and_raises_for_plain_values()
    {
        state.Set<string?>("t", null);

        Assert.True(state.TryGet<string?>("t", out var text));
        // TryGet tells a stored null from a missing path by its result, since the value is null in
        // both cases.
        Assert.Null(text);
        // A missing path would give 0 here, but a stored null can't be turned into an int and
        // raises instead.
        Assert.Throws<InvalidCastException>(() => state.Get<int>("t"));
    }

    [Fact]
    public void A_read_or_set_with_another_type_raises_and_changes_nothing()
    {
        state.Set("n", 3);
        // Added after the first set, so the empty list below proves that the refused set told
        // nobody.
        state.AddListener("n", Note("n"));

        Assert.Throws<InvalidCastException>(() => state.Get<float>("n"));
        Assert.Throws<InvalidCastException>(() => state.Set("n", "three"));

        Assert.Empty(heard);
        Assert.Equal(3, state.Get<int>("n"));
    }

    [Fact]
    public void Remove_takes_the_value_and_the_child_of_that_name_but_never_a_child_alone()
    {
        state.Set("a", 1);
        state.Set("a.b", 2);
        state.Set("c.d", 3);
        state.AddListener("a", Note("a"));

        state.Remove("a");
        // "c" has no value, only a child, so this does nothing and "c.d" survives. "a" has both,
        // and its removal takes "a.b" along.
        state.Remove("c");

        Assert.False(state.TryGet<int>("a", out _));
        Assert.False(state.TryGet<int>("a.b", out _));
        Assert.Equal(3, state.Get<int>("c.d"));
        Assert.Empty(heard);
    }

    [Fact]
    public void RemoveListener_drops_the_first_of_the_path_and_Stop_drops_a_whole_group()
    {
        state.AddListener("p", Note("first"));
        state.AddListener("p", Note("second"));
        // Makes "menu" the current group for listeners added from here on; the two before it
        // belong to "default".
        state.Listen("menu");
        state.AddListener("p", Note("menu"));
        state.AddListener("q", Note("menuQ"));

        state.RemoveListener("p");
        Assert.Equal(["second", "menu"], state.GetListeners("p").Select(NameOf));

        state.Stop("default");
        Assert.Equal(["menu"], state.GetListeners("p").Select(NameOf));
        Assert.All(state.GetListeners("p"), l => Assert.Equal("menu", l.GroupName));

        // The current group stays after Stop.
        state.Stop("menu");
        state.AddListener("p", Note("later"));
        Assert.Equal("menu", Assert.Single(state.GetListeners("p")).GroupName);
        Assert.Empty(state.GetListeners("q"));
    }

    [Fact]
    public void Listeners_changed_by_a_callback_take_effect_from_the_next_set()
    {
        // The callback adds a listener and then removes the first one, which is itself. The
        // running set still calls the listeners it began with, and the list left for the next set
        // is "two", "added".
        state.AddListener("p", (_, _) =>
        {
            heard.Add("one");
            state.AddListener("p", Note("added"));
            state.RemoveListener("p");
        });
        state.AddListener("p", Note("two"));

        state.Set("p", 1);
        Assert.Equal(["one", "two:0->1"], heard);

        heard.Clear();
        state.Set("p", 2);
        Assert.Equal(["two:1->2", "added:1->2"], heard);
    }

    [Fact]
    public void A_leaf_keeps_an_existing_child_on_AddLeaf_and_sets_the_parent_of_a_new_one()
    {
        var root = new DataState.StateLeaf();
        var first = new DataState.StateLeaf();
        var second = new DataState.StateLeaf();

        root.AddLeaf("k", first);
        // The name is taken, so the second leaf is dropped and its parent stays null.
        root.AddLeaf("k", second);

        Assert.Same(first, root.GetLeaf("k"));
        Assert.Same(root, first.Parent);
        Assert.Null(second.Parent);
        first.Set("v", 4);
        Assert.Equal(4, root.Get<int>("k.v"));
    }

    private string NameOf(DataState.StateListener listener)
    {
        // Identifies a listener by calling it and reading the name before the colon, "second" from
        // "second:->". This wipes the heard list, so lines a test still needs must be checked
        // first.
        heard.Clear();
        listener.UpdateCallback(null, null);
        return heard[0].Split(':')[0];
    }
}
