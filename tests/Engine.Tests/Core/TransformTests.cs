/*
 * Checks the transform hierarchy: local to world placement, reparenting, sibling order, path
 * lookup and the hooks a parent change sets off. A test builds a few objects on the host made for
 * it and reads the results straight away, without stepping a frame. Vectors are compared through
 * Near, which allows for rounding.
 */
namespace Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
    {
        // A NaN in either vector makes the comparison false, so it fails the check instead of
        // slipping through.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    // Columns: parent position x, y; parent scale x, y; parent z rotation; child local x, y; expected world x, y.
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 1, 2, 1, 2)]
    [InlineData(5, -1, 1, 1, 0, 1, 2, 6, 1)]
    [InlineData(0, 0, 2, 3, 0, 1, 1, 2, 3)]
    [InlineData(0, 0, -1, 1, 0, 1, 1, -1, 1)]
    [InlineData(0, 0, 1, 1, 90, 1, 0, 0, 1)]
    [InlineData(1, 1, 0, 0, 0, 4, 4, 1, 1)]
    public void World_position_goes_through_the_parent(float px, float py, float sx, float sy, float rz, float lx, float ly, float wx, float wy)
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(px, py, 0);
        parent.localScale = new Vector3(sx, sy, 1);
        parent.localEulerAngles = new Vector3(0, 0, rz);
        var child = new GameObject("c").transform;
        // False keeps the child's local values as they are instead of recomputing them to hold its
        // world placement.
        child.SetParent(parent, false);
        child.localPosition = new Vector3(lx, ly, 0);

        // Scale comes first, then rotation, then the parent's position. With the parent at (5,
        // -1), local (1, 2) lands on (6, 1); a turn of 90 degrees takes (1, 0) to (0, 1); and a
        // zero scale collapses (4, 4) onto the parent at (1, 1).
        Near(new Vector3(wx, wy, 0), child.position);
    }

    [Fact]
    public void Setting_a_world_position_under_a_zero_scale_never_inverts()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(2, 0, 0);
        parent.localScale = Vector3.Zero;
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);

        child.position = new Vector3(5, 5, 0);

        Assert.False(float.IsNaN(child.localPosition.X));
        // The offset from the parent is (5 - 2, 5 - 0) = (3, 5). It is stored undivided, since
        // dividing by the zero scale would give infinity or NaN.
        Near(new Vector3(3, 5, 0), child.localPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_by_default()
    {
        var a = new GameObject("a").transform;
        a.localPosition = new Vector3(3, 4, 0);
        a.localScale = new Vector3(2, 2, 1);
        var c = new GameObject("c").transform;
        c.localPosition = new Vector3(5, 6, 0);

        c.SetParent(a);
        Near(new Vector3(5, 6, 0), c.position);
        // The world offset (5 - 3, 6 - 4) = (2, 2) is divided by the parent's scale of 2. The
        // local scale has to shrink to a half as well, which is why the world scale below is still
        // one.
        Near(new Vector3(1, 1, 0), c.localPosition);
        Near(Vector3.One, c.lossyScale);

        c.SetParent(null);
        Near(new Vector3(5, 6, 0), c.position);
        // Without a parent the object must be listed among the scene's roots again.
        Assert.Contains(c.gameObject, host.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void Sibling_order_find_and_refusing_a_cycle()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
        {
            new GameObject(n).transform.SetParent(root, false);
        }

        root.Find("c")!.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
        // Moving c to the front shifts a and b up by one, so b goes from index 1 to 2.
        Assert.Equal(2, root.Find("b")!.GetSiblingIndex());

        new GameObject("deep").transform.SetParent(root.Find("a"), false);
        Assert.NotNull(root.Find("a/deep"));
        Assert.Null(root.Find("a/missing"));

        // The new parent is a descendant of root, so the call is refused without an exception and
        // root stays at the top.
        root.SetParent(root.Find("a/deep"));
        Assert.Null(root.parent);
    }

    [Fact]
    public void Deactivating_through_a_parent_change_calls_the_hooks()
    {
        Probe.Journal.Clear();
        var inactive = new GameObject("off");
        inactive.SetActive(false);
        var p = Probe.On("moved");
        Probe.Take();

        p.transform.SetParent(inactive.transform);
        // The object's own active flag was not touched: being under an inactive parent is enough,
        // and the hook runs within SetParent, before any step.
        Assert.Equal(new[] { "moved.OnDisable" }, Probe.Take());
        Assert.False(p.gameObject.activeInHierarchy);
    }
}
