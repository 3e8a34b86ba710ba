/*
 * Covers the tree of scene objects: visibility, lookup by path, sibling order, positions, copying
 * and survival across scene loads. Each test builds a small tree in a new test world, changes it
 * and reads it back. Holder supplies the references and the click handler that the copying test
 * follows.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;

namespace Quillvane.Platform.Tests.Core;

public sealed class SceneObjectTests
{
    private sealed class Holder : Component
    {
        /// <summary>
        /// A single reference and a list are both here because Instantiate has to redirect
        /// references in either form.
        /// </summary>
        public SceneObject? Target;
        public List<SceneObject> Items = [];
        public int Clicks;

        public void OnClick() => Clicks++;
    }

    [Fact]
    public void Active_in_hierarchy_follows_parents_and_paths_find_children()
    {
        var host = TestWorld.Create();
        var root = host.World.CreateRoot("Canvas");
        var menu = root.AddChild("Menu");
        var play = menu.AddChild("Play");
        Assert.Same(play, host.World.Find("Canvas/Menu/Play"));
        menu.SetActive(false);
        // ActiveSelf is the object's own flag and ignores the hidden parent; ActiveInHierarchy
        // takes the parents into account.
        Assert.True(play.ActiveSelf);
        Assert.False(play.ActiveInHierarchy);
        menu.SetActive(true);
        Assert.True(play.ActiveInHierarchy);
        Assert.Null(root.Find("Menu/Nope"));
    }

    [Fact]
    public void Sibling_index_reorders_and_world_position_composes_transforms()
    {
        var host = TestWorld.Create();
        var root = host.World.CreateRoot("R");
        var a = root.AddChild("a");
        var b = root.AddChild("b");
        b.SiblingIndex = 0;
        Assert.Equal(["b", "a"], root.Children.Select(c => c.Name));

        root.LocalPosition = new Vector3(100, 50, 0);
        root.LocalScale = new Vector3(2, 2, 1);
        a.LocalPosition = new Vector3(10, 0, 0);
        // The parent's scale applies before its position: 100 + 2 × 10 = 120 and 50 + 2 × 0 = 50.
        Assert.Equal(new Vector3(120, 50, 0), a.WorldPosition);
        a.WorldPosition = new Vector3(0, 0, 0);
        // Setting the world position works backwards through the parent: (0 - 100) / 2 = -50 and
        // (0 - 50) / 2 = -25.
        Assert.Equal(new Vector3(-50, -25, 0), a.LocalPosition);
    }

    [Fact]
    public void Instantiate_copies_subtree_and_remaps_references_into_it()
    {
        var host = TestWorld.Create();
        var root = host.World.CreateRoot("R");
        var template = root.AddChild("Item");
        var icon = template.AddChild("Icon");
        var outside = root.AddChild("Outside");
        var holder = template.AddComponent<Holder>();
        holder.Target = icon;
        holder.Items.Add(icon);
        // This object is not below the template, so the copy must keep pointing at the same one,
        // while references to the icon move to the copied icon.
        holder.Items.Add(outside);
        var button = template.AddComponent<PressArea>();
        // The handler is bound to this holder. In the copy it has to be bound to the copied
        // holder, or clicking the copy would count on the template.
        button.AddClick(holder.OnClick);

        var copy = SceneObject.Instantiate(template, root);
        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copyHolder);
        Assert.Same(copy.Find("Icon"), copyHolder.Target);
        Assert.Same(copy.Find("Icon"), copyHolder.Items[0]);
        Assert.Same(outside, copyHolder.Items[1]);
        Assert.NotSame(holder.Items, copyHolder.Items);

        copy.GetComponent<PressArea>()!.Click();
        Assert.Equal(1, copyHolder.Clicks);
        Assert.Equal(0, holder.Clicks);
    }

    [Fact]
    public void Persistent_roots_survive_a_scene_load()
    {
        var host = TestWorld.Create();
        var keep = host.World.CreateRoot("Keep");
        host.World.MarkPersistent(keep);
        var drop = host.World.CreateRoot("Drop");
        host.World.LoadScene(w => w.CreateRoot("Fresh"));
        // The kept root stays ahead of the one the new scene creates. The dropped root is already
        // destroyed when LoadScene returns, with no EndFrame needed.
        Assert.Equal(["Keep", "Fresh"], host.World.Roots.Select(r => r.Name));
        Assert.True(drop.IsDestroyed);
    }

    [Fact]
    public void Find_object_of_type_skips_hidden_unless_asked()
    {
        var host = TestWorld.Create();
        var root = host.World.CreateRoot("R");
        var hidden = root.AddChild("H");
        hidden.AddComponent<Holder>();
        hidden.SetActive(false);
        Assert.Null(host.World.FindObjectOfType<Holder>());
        Assert.NotNull(host.World.FindObjectOfType<Holder>(includeInactive: true));
    }
}
