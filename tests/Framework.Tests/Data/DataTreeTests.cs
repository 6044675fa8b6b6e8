/*
 * Exercises the tree of data items that sits on top of a saver. Load walks a group, builds each
 * item's key from the ids above it and ties the items to a saver by name. Stage then copies
 * changed values into that saver's list, and only Save puts the list into the preferences. Every
 * test gets its own game and a saver named "tree", so groups loaded under that name share one list
 * of pairs.
 */
using Pellicore.Framework.Tests.Support;
using Utilities.Pattern.Data;

namespace Pellicore.Framework.Tests.Data;

public class DataTreeTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly DataSaver mSaver;

    public DataTreeTests()
    {
        // The field initializer has already started the game when this body runs, and the saver
        // needs that game's preferences. Keep the game a field initializer or start it before this
        // line.
        mSaver = DataSaverContainer.CreateSaver("tree", null)!;
    }

    public void Dispose() => mGame.Dispose();

    private static DataGroup Group(int id, params FunData[] children)
    {
        var group = new DataGroup(id);
        foreach (var child in children)
        {
            group.AddData(child);
        }

        return group;
    }

    [Fact]
    public void Keys_are_dotted_id_paths()
    {
        var deep = new IntegerData(12);
        var main = Group(2, Group(1, deep));
        var four = Group(4, new IntegerData(0), new IntegerData(1), new IntegerData(2));

        main.Load("", "tree");
        four.Load("", "tree");

        Assert.Equal("2.1.12", deep.Key);
        Assert.Equal(new[] { "4.0", "4.1", "4.2" }, four.Children!.Select(c => c.Key));
        four.Load("", "tree");
        var ten = Group(10, new IntegerData(0));
        // A null parent path gives the same root form as an empty one: the key is "10.0", with no
        // leading dot.
        ten.Load(null, "tree");
        Assert.Equal("10.0", ten.Children![0].Key);
    }

    [Fact]
    public void Stage_writes_every_changed_child()
    {
        var a = new IntegerData(0);
        var b = new BoolData(1);
        var group = Group(0, a, new IntegerData(2), b);
        group.Load("", "tree");
        a.Value = 12;
        b.Value = true;

        // Staging clears the change marks, so a second call with no new value has nothing to write
        // and answers false.
        Assert.True(group.Stage());
        Assert.False(group.Stage());
        mSaver.Save(false);
        // The item with id 2 was never changed, so there is no "0.2" pair although it stands
        // between the other two.
        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"12\"},{\"k\":\"0.1\",\"v\":\"True\"}]", mGame.Preferences.GetString("tree"));
    }

    [Fact]
    public void Removing_a_child_changes_the_group_and_duplicates_are_refused()
    {
        var group = Group(0, new IntegerData(1), new IntegerData(3));
        var duplicate = group.AddData(new IntegerData(3));

        Assert.Equal(2, group.ChildCount);
        Assert.NotNull(duplicate);
        Assert.Contains("ID 3 is aldready exited!", mGame.Errors);

        group.Load("", "tree");
        // No child has id 7, so the group stays unchanged. Removing id 1 marks the group itself,
        // which makes Stage answer true without any changed value.
        group.RemoveData(7);
        Assert.False(group.Stage());
        group.RemoveData(1);
        Assert.True(group.Stage());
    }

    [Fact]
    public void Typed_lookups_give_none_for_another_type()
    {
        var group = Group(0, new IntegerData(1), new BoolData(2));

        Assert.NotNull(group.GetData<IntegerData>(1));
        Assert.Null(group.GetData<IntegerData>(2));
        Assert.Null(group.GetData<IntegerData>(9));
        Assert.Null(group.GetDataByIndex<BoolData>(0));
        // The index is the place among the children, not the id: the item with id 2 is at index 1.
        Assert.Equal(1, group.GetIndexOfData(group.Children![1]));
    }

    [Fact]
    public void A_failed_write_keeps_the_change_for_the_next_stage()
    {
        var orphan = new IntegerData(0);
        var group = Group(0, orphan);
        group.Load("", "no-such-saver");
        orphan.Value = 5;

        Assert.False(group.Stage());
        Assert.True(orphan.IsChanged);
        Assert.Contains(mGame.Errors, e => e.Contains("no-such-saver", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stale_cached_position_is_searched_again()
    {
        var first = Group(0, new IntegerData(0));
        var second = Group(1, new IntegerData(0), new IntegerData(1, 0));
        first.Load("", "tree");
        second.Load("", "tree");
        ((IntegerData)first.Children![0]).Value = 1;
        ((IntegerData)second.Children![0]).Value = 2;
        var last = (IntegerData)second.Children[1];
        last.Value = 3;
        // Staging order fixes the places in the shared list: "0.0" gets 0, then "1.0" gets 1 and
        // "1.1" gets 2.
        first.Stage();
        second.Stage();
        Assert.Equal(2, last.Index);

        // Another group shortens the shared list: positions after it move down.
        first.Children[0].Reset();
        first.Stage();
        first.CleanData();
        last.Value = 4;
        // The list now holds two pairs, but the item still remembers position 2, past the end. The
        // stage has to find "1.1" by its key, at position 1, and must not overwrite "1.0".
        second.Stage();

        Assert.Equal("4", mSaver.Get("1.1", out int position));
        Assert.Equal(1, position);
        Assert.Equal("2", mSaver.Get("1.0", out _));
    }

    [Fact]
    public void StageAsync_stages_one_leaf_per_frame_depth_first()
    {
        var leaves = new[] { new IntegerData(0), new IntegerData(0), new IntegerData(1) };
        var group = Group(3, leaves[0], Group(1, leaves[1], leaves[2]));
        group.Load("", "tree");
        foreach (var leaf in leaves)
        {
            leaf.Value = 7;
        }

        int completedAtFrame = -1;
        int frame = 0;
        // The first leaf is staged inside this call, before any frame runs. The others take frames
        // 1 and 2, and the callback comes one frame after the last leaf, in frame 3.
        group.StageAsync(() => completedAtFrame = frame);
        group.StageAsync(() => completedAtFrame = -100); // ignored while a pass runs

        var staged = new List<bool> { !leaves[0].IsChanged, !leaves[1].IsChanged, !leaves[2].IsChanged };
        Assert.Equal(new[] { true, false, false }, staged);
        frame = 1;
        mGame.Frames(1);
        Assert.False(leaves[1].IsChanged);
        Assert.True(leaves[2].IsChanged);
        frame = 2;
        mGame.Frames(1);
        Assert.False(leaves[2].IsChanged);
        Assert.Equal(-1, completedAtFrame);
        frame = 3;
        mGame.Frames(1);
        Assert.Equal(3, completedAtFrame);
    }
}
