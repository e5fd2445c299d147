/*
 * Checks what Instantiate copies: name, tag, pose, children, components and their fields.
 * References to objects inside the copied tree must point at the new copies, while references to
 * objects outside stay as they are. The Links component holds one field of each kind, including
 * two that are marked NotCopied.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;

namespace Sitework.Engine.Tests.Core;

public class ObjectCopyTests
{
    private readonly GameRuntime _runtime = new HeadlessHost().Runtime;

    [Fact]
    public void A_copy_has_its_own_children_and_components_with_inner_links_pointed_at_the_copies()
    {
        var outside = _runtime.Scenes.Active.CreateObject("Outside");
        var root = _runtime.Scenes.Active.CreateObject("Coin");
        root.Tag = "waypoint";
        root.Transform.Position = new Vector3(1f, 2f, 3f);
        var glow = _runtime.Scenes.Active.CreateObject("Glow", root.Transform);
        glow.SetShown(false);
        var links = root.AddComponent<Links>();
        links.Inner = glow;
        links.Outer = outside;
        // Mixing an inner and an outer transform shows that array elements are redirected one by
        // one.
        links.Parts = [glow.Transform, outside.Transform];
        links.Counter = 5;
        links.Cache = "cached";

        var copy = _runtime.Instantiate(root);
        var copied = copy.GetComponent<Links>()!;

        Assert.NotSame(root, copy);
        Assert.Equal("Coin", copy.Name);
        Assert.Equal("waypoint", copy.Tag);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.Position);
        var copiedGlow = copy.Transform.Find("Glow")!.GameObject;
        Assert.NotSame(glow, copiedGlow);
        Assert.False(copiedGlow.IsShown);
        Assert.Same(copiedGlow, copied.Inner);
        Assert.Same(outside, copied.Outer);
        Assert.Equal([copiedGlow.Transform, outside.Transform], copied.Parts);
        // The array itself must be new, or changing one object's list would change the other's.
        Assert.NotSame(links.Parts, copied.Parts);
        Assert.Equal(5, copied.Counter);
        Assert.Null(copied.Cache);
        Assert.Equal(1, copied.Creations);
    }

    [Fact]
    public void A_copy_under_a_parent_sits_in_the_parents_space()
    {
        var parent = _runtime.Scenes.Active.CreateObject("Pool");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var original = _runtime.Scenes.Active.CreateObject("Burst");
        // Copying under a parent keeps the local position: (0, 1, 0) below a parent at (10, 0, 0)
        // lands at (10, 1, 0).
        original.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        var copy = _runtime.Instantiate(original, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(10f, 1f, 0f), copy.Transform.Position);
        // Only objects without a parent are scene roots.
        Assert.DoesNotContain(copy, _runtime.Scenes.Active.Roots);
    }

    private sealed class Links : Component
    {
        public GameObject? Inner;
        public GameObject? Outer;
        public Transform[] Parts = [];
        public int Counter;
        [NotCopied]
        public string? Cache;

        /// <summary>
        /// The attribute targets the backing field. The original has counted 1, so a copied counter
        /// would start at 1 and reach 2 in OnCreate; left out, it starts at 0 and ends at 1.
        /// </summary>
        [field: NotCopied]
        public int Creations { get; private set; }

        protected internal override void OnCreate() => Creations++;
    }
}
