/*
 * Checks helpers that use a plain list of components as a pool, along with small helpers for
 * arrays, searches, hierarchies and transforms. In the pool an item that is switched off counts as
 * free: Obtain returns the first such item and otherwise adds a copy to the list. Handing out a
 * free item does not switch it on, so callers do that before asking for another one. Items builds
 * a list of switched-on items under mParent, while other tests start from an empty list and a
 * template.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Extensions;

public class ViewListTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly Transform mParent = new SceneObject("Content").Transform;

    public void Dispose() => mGame.Dispose();

    /// <summary>
    /// An empty component is enough, since the helpers work on its name, active state and
    /// transform.
    /// </summary>
    public sealed class Item : Behaviour
    {
    }

    private List<Item> Items(int count)
    {
        var list = new List<Item>();
        for (int i = 0; i < count; i++)
        {
            var item = new SceneObject("Item").AddComponent<Item>();
            item.SetParent(mParent);
            // The x value tells the items apart, and the y value of 1 makes a later reset to local
            // zero visible even for the first item.
            item.Transform.LocalPosition = new Vector3(i, 1f, 0f);
            list.Add(item);
        }

        return list;
    }

    [Fact]
    public void Obtain_copies_the_first_item_as_name_and_count_when_all_are_in_use()
    {
        var list = Items(3);

        // All three items are switched on, so a copy is appended. With a null name it takes the
        // first item's name and the new count, Item_4.
        Item fourth = list.Obtain(mParent, null);
        Item named = list.Obtain(mParent, "Extra");

        Assert.Equal("Item_4", fourth.Name);
        Assert.Equal("Extra", named.Name);
        Assert.Equal(5, list.Count);
        Assert.Same(mParent, fourth.Transform.Parent);
        Assert.Equal(Vector3.Zero, fourth.Transform.LocalPosition);
    }

    [Fact]
    public void After_Free_Obtain_hands_out_the_first_item_again_at_local_zero_and_still_off()
    {
        var list = Items(3);
        var elsewhere = new SceneObject("Hidden").Transform;
        // Free leaves the items switched off and so available again. Obtain must then put the item
        // back under mParent, whatever parent Free was given.
        list.Free(elsewhere);

        Item again = list.Obtain(mParent, null);

        Assert.Same(list[0], again);
        Assert.False(again.SceneObject.ActiveSelf);
        Assert.Same(mParent, again.Transform.Parent);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);

        // Obtain never switches on: the caller does, and the next call moves on to the second item.
        Assert.Same(again, list.Obtain(list[2], mParent));
        again.SetActive(true);
        Assert.Same(list[1], list.Obtain(list[2], mParent));
        // Reuse adds nothing, so the list keeps its three items.
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Obtain_from_a_template_names_the_copy_as_the_template_and_Prepare_adds_switched_off_copies()
    {
        var template = SceneObject.CreateTemplate("Row").AddComponent<Item>();
        var list = new List<Item>();

        Item row = list.Obtain(template, mParent);
        // The count is the number of copies to add, so two join the existing row, and the zero in
        // the next call adds none.
        list.Prepare(template, mParent, 2, "Spare");
        list.Prepare(template, mParent, 0, "None");

        Assert.Equal("Row", row.Name);
        Assert.Equal(new[] { "Row", "Spare", "Spare" }, list.Select(i => i.Name));
        Assert.False(list[2].SceneObject.ActiveSelf);
        // Copies of a template are ordinary scene objects, while the template itself still counts
        // as a prefab.
        Assert.True(template.IsPrefab());
        Assert.False(row.IsPrefab());
    }

    [Fact]
    public void Obtain_with_a_limit_grows_the_list_only_up_to_it()
    {
        var template = SceneObject.CreateTemplate("Row").AddComponent<Item>();
        var list = new List<Item>();

        Item? first = list.Obtain(template, mParent, maxCount: 2);
        // Without switching the first item on, the next call could return it again and the list
        // would not grow to its limit.
        first!.SetActive(true);
        Item? second = list.Obtain(template, mParent, maxCount: 2);
        second!.SetActive(true);

        // At the limit with both items in use there is nothing to hand out, so the result is null
        // and the list stays as it is.
        Assert.Null(list.Obtain(template, mParent, maxCount: 2));
        Assert.Equal(2, list.Count);

        // A freed item is still handed out at the limit, because the limit concerns new copies and
        // not reuse.
        second.SetActive(false);
        Assert.Same(second, list.Obtain(template, mParent, maxCount: 2));
    }

    [Fact]
    public void Obtain_and_Prepare_from_a_template_object_copy_it_and_hand_out_its_component()
    {
        var template = SceneObject.CreateTemplate("Card");
        template.AddComponent<Item>();
        var list = new List<Item>();

        Item named = list.Obtain<Item>(template, mParent, "Gold");
        // This call makes a second object instead of returning Gold, which shows that a fresh copy
        // comes out switched on. The null name leaves it with the template's name.
        Item plain = list.Obtain<Item>(template, mParent, null);
        list.Prepare<Item>(template, mParent, 2, "Spare");

        Assert.Equal(new[] { "Gold", "Card", "Spare", "Spare" }, list.Select(i => i.Name));
        Assert.Same(mParent, plain.Transform.Parent);
        Assert.False(plain.IsPrefab());
        Assert.False(list[3].SceneObject.ActiveSelf);

        // The first switched-off copy comes back before anything new is made.
        Assert.Same(list[2], list.Obtain<Item>(template, mParent, "Other"));
        // With no free item left, Obtain has to copy the bare template, and that fails because it
        // carries no Item.
        list.ForEach(item => item.SetActive(true));
        Assert.Throws<ArgumentException>(() => list.Obtain<Item>(SceneObject.CreateTemplate("Bare"), mParent, null));
    }

    [Fact]
    public void Arrays_lists_and_searches_by_name()
    {
        // Just the first match is removed, so the later 2 stays. The result is a returned array,
        // as an array cannot shrink in place.
        Assert.Equal(new[] { 1, 3, 2 }, new[] { 1, 2, 3, 2 }.Remove(2));
        Assert.Equal(new[] { 1, 2 }, new[] { 1, 2 }.Remove(5));

        var list = Items(3);
        list[1].SceneObject.Name = "Middle";
        Assert.Same(list[1], list.Find("Middle"));
        Assert.Null(list.Find("Nobody"));
        // The items sit at x = 0, 1 and 2, so the third alone passes 1.5.
        Assert.Same(list[2], list.Find(item => item.Transform.LocalPosition.X > 1.5f));
        Assert.Equal(list, mParent.ToList<Item>());
        Assert.Equal(list, list.Select(i => i.SceneObject).ToList<Item>());

        list[0].SceneObject.Tag = "Reward";
        // One matching tag among those given is enough.
        Assert.True(list[0].SceneObject.CompareTags("Hero", "Reward"));
        Assert.False(list[1].SceneObject.CompareTags("Hero", "Reward"));

        Item copy = list[0].Instantiate(mParent);
        Assert.Equal("Item", copy.Name);
        Assert.Same(mParent, copy.Transform.Parent);
    }

    [Fact]
    public void Components_are_found_depth_first_with_switched_off_descendants()
    {
        var root = new SceneObject("Root").AddComponent<Item>();
        var a = new SceneObject("A").AddComponent<Item>();
        var a1 = new SceneObject("A1").AddComponent<Item>();
        var b = new SceneObject("B").AddComponent<Item>();
        a.SetParent(root.Transform);
        a1.SetParent(a.Transform);
        b.SetParent(root.Transform);
        // Switching A off also makes A1 inactive in the hierarchy, and the searches below must
        // still find both.
        a.SceneObject.SetActive(false);

        Assert.Equal(new[] { root, a, a1, b }, root.FindComponentsInChildren<Item>());
        // The search includes its starting object: A1 has no children and finds itself.
        // GetAllChildren, by contrast, leaves its root out.
        Assert.Same(a1, a.Transform.GetChild(0).SceneObject.GetComponent<Item>()!.FindComponentInChildren<Item>());
        Assert.Same(a1.Transform, root.Transform.FindChildObject("A1"));
        Assert.Null(root.Transform.FindChildObject("Missing"));
        Assert.Equal(new[] { a.Transform, a1.Transform, b.Transform }, root.Transform.GetAllChildren());

        var list = new List<Item> { b, a, b, root };
        // Removing the second B first leaves three entries, which the sort then puts in order by
        // name.
        list.RemoveDupplicate();
        list.SortByName();
        Assert.Equal(new[] { a, b, root }, list);
    }

    [Fact]
    public void Switching_a_missing_component_is_logged_not_thrown()
    {
        var item = new SceneObject("Gone").AddComponent<Item>();
        // One call meets a destroyed object and the other a null reference; each must log one
        // error, which makes two.
        EngineObject.Destroy(item.SceneObject);

        item.SetActive(true);
        ((Item?)null).SetActive(false);

        Assert.Equal(2, mGame.Errors.Count());
    }

    [Fact]
    public void Native_size_and_small_transform_setters()
    {
        var sprite = new Sprite("Icon", new Texture("t", 100, 50), new Pellicore.Engine.Mathematics.RectF(0, 0, 100, 50), new Vector2(0.5f, 0.5f), 32f);
        // The native size is in pixels, so the 32 pixels per unit do not divide it.
        Assert.Equal(new Vector2(100f, 50f), sprite.NativeSize());

        var t = new SceneObject("T").Transform;
        // The setters return the transform for chaining and change one axis at a time. With no
        // parent, world and local positions agree, so SetPosY shows up in LocalPosition.
        t.SetLocalPosX(2f).SetPosY(3f).AddPosZ(1f).SetScaleX(-1f);
        Assert.Equal(new Vector3(2f, 3f, 1f), t.LocalPosition);
        Assert.Equal(new Vector3(-1f, 1f, 1f), t.LocalScale);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { 1, 2 }.Add(3));
    }
}
