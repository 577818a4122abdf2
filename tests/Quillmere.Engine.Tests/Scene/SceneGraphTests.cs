/*
 * Covers the object tree itself: path lookup, sibling order, component searches, ids, layer
 * limits, parenting and the replacement of a transform. Most tests build a named tree with the
 * Child helper, change one thing and read the result back through names, references or positions.
 * The nested component types carry no behaviour; they exist so that lookups can be made by
 * interface, base class and exact type. Siblings take the order in which they were parented, which
 * the order and search tests rely on.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Scene;

public sealed class SceneGraphTests : HostTest
{

    private interface IMarker;

    /// <summary>
    /// Interface, base and derived type form one chain, so a SpecialMarker must be found when any
    /// of the three is asked for.
    /// </summary>
    private class Marker : Component, IMarker;

    private sealed class SpecialMarker : Marker;

    private sealed class Other : Component;

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform);
        return o;
    }

    /// <summary>
    /// The first segment must name a direct child, so "b" finds nothing although a/b exists, and
    /// the empty path gives the starting object itself.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("b", null)]
    [InlineData("a/x", null)]
    [InlineData("", "root")]
    public void PathLookupStartsBelowTheObject(string path, string? expected)
    {
        var root = new SceneObject("root");
        var a = Child(root, "a");
        var b = Child(a, "b");
        Child(b, "c");
        // Shares its first letter with "a", so matching by prefix instead of by whole name could
        // pick the wrong child.
        Child(root, "a2");

        var found = root.Transform.Find(path);
        Assert.Equal(expected, found == null ? null : found.SceneObject.Name);
    }

    [Fact]
    public void SiblingOrderCanBeReadAndChanged()
    {
        var root = new SceneObject("root");
        var a = Child(root, "a");
        var b = Child(root, "b");
        var c = Child(root, "c");
        // The order runs a b c, then c a b after this line, then c b a after the next.
        c.Transform.SetAsFirstSibling();
        a.Transform.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], Names(root));
        // Moving b to index 0 shifts c to 1 and leaves a at 2.
        b.Transform.SiblingIndex = 0;
        Assert.Equal(["b", "c", "a"], Names(root));
        Assert.Equal(2, a.Transform.SiblingIndex);

        static string[] Names(SceneObject o) =>
            Enumerable.Range(0, o.Transform.ChildCount).Select(i => o.Transform.GetChild(i).SceneObject.Name).ToArray();
    }

    [Fact]
    public void ComponentLookupsSearchSelfChildrenDepthFirstAndAncestors()
    {
        var root = new SceneObject("root");
        var a = Child(root, "a");
        var a1 = Child(a, "a1");
        var b = Child(root, "b");
        var inA1 = a1.AddComponent<SpecialMarker>();
        var inB = b.AddComponent<Marker>();
        root.AddComponent<Other>();

        // Depth first means the branch of a is finished before b is looked at, so a1 wins although
        // b lies nearer the root.
        Assert.Same(inA1, root.GetComponentInChildren<Marker>());
        Assert.Same(inA1, root.GetComponentInChildren<IMarker>());
        Assert.Equal([inA1, inB], root.GetComponentsInChildren<Marker>());
        Assert.Null(root.GetComponent<Marker>());
        Assert.NotNull(a1.GetComponentInParent<Other>());
        Assert.Same(inA1, a1.GetComponent(typeof(Marker)));

        // Switching off the parent takes a1 out of default searches, while the component's own
        // Enabled flag stays true; IsActiveAndEnabled combines the two.
        a.SetActive(false);
        Assert.Same(inB, root.GetComponentInChildren<Marker>());
        Assert.Same(inA1, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.False(inA1.IsActiveAndEnabled);
        Assert.True(inA1.Enabled);
    }

    [Fact]
    public void InstanceIdsAreUniqueAcrossObjectsAndComponents()
    {
        // HashSet.Add returns false for a value already present, so one set shared by objects,
        // transforms and components proves that they draw from one id space.
        var ids = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            var o = new SceneObject();
            Assert.True(ids.Add(o.InstanceId));
            Assert.True(ids.Add(o.Transform.InstanceId));
            Assert.True(ids.Add(o.AddComponent<Marker>().InstanceId));
        }
        Assert.DoesNotContain(0, ids);
    }

    /// <summary>
    /// The two values sit just outside each end of the accepted range of 0 to 31.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayersOutsideZeroToThirtyOneAreRefused(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject { Layer = layer });

    [Fact]
    public void ReparentingIntoADescendantIsRefused()
    {
        var root = new SceneObject("root");
        var child = Child(root, "child");
        // Accepting this would make the root its own ancestor, and a walk up the parents would
        // never end.
        Assert.Throws<ArgumentException>(() => root.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void SetParentKeepsOrResetsWorldPlacement()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("kept");
        kept.Transform.LocalPosition = new Vector3(10, 4, 0);
        // Worked back from the world position: (10, 4, 0) less the parent's (10, 0, 0) is (0, 4,
        // 0), a quarter turn back makes it (4, 0, 0), and halving for the parent's scale gives (2,
        // 0, 0). The local scale becomes 1 / 2 for the same reason.
        kept.Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        Near.Equal(new Vector3(10, 4, 0), kept.Transform.Position);
        Near.Equal(new Vector3(2, 0, 0), kept.Transform.LocalPosition);
        Near.Equal(new Vector3(0.5f, 0.5f, 0.5f), kept.Transform.LocalScale);

        var reset = new SceneObject("reset");
        reset.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Here the local values are kept as they are, and the object moves in the world instead.
        reset.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        Near.Equal(new Vector3(1, 0, 0), reset.Transform.LocalPosition);
        // Rotated a quarter turn and doubled: local +x lands on world +y, two units from the parent.
        Near.Equal(new Vector3(10, 2, 0), reset.Transform.Position);
        Near.Equal(Vector3.Up, reset.Transform.Right);
        // The inverse of the mapping above: two units up in the world from the object is one unit
        // along its own x, after turning back and halving.
        Near.Equal(new Vector3(1, 0, 0), reset.Transform.InverseTransformPoint(reset.Transform.Position + Vector3.Up * 2));
        Assert.Equal(90f, reset.Transform.Rotation.EulerAngles.Z, 3);
    }

    [Fact]
    public void ASpecialisedTransformTakesThePlainOnesPlaceKeepingTheHierarchy()
    {
        var root = new SceneObject("root");
        var child = Child(root, "child");
        var grandchild = Child(child, "grandchild");
        child.Transform.LocalPosition = new Vector3(3, 4, 0);

        // An object has one transform, so adding a derived one replaces it. The parent's child
        // list, the children's parent link and the local placement must all pass to the new
        // instance.
        var special = child.AddComponent<SpecialTransform>();

        Assert.Same(special, child.Transform);
        Assert.Same(special, root.Transform.GetChild(0));
        Assert.Same(special, grandchild.Transform.Parent);
        Assert.Equal(new Vector3(3, 4, 0), special.LocalPosition);
        // A count of one shows that the old transform was removed and not left beside the new one.
        Assert.Single(child.Components);

        // A root has no parent whose list could be updated; the host's root list must swap its
        // entry instead.
        var rootSpecial = root.AddComponent<SpecialTransform>();
        Assert.Same(rootSpecial, Host.Roots.Single());
    }

    private sealed class SpecialTransform : Transform;
}
