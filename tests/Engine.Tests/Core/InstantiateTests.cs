/*
 * Checks what EngineObject.Instantiate copies, shares and remaps when it clones an object tree.
 * Wiring carries a field for each case: references inside and outside the tree, a list, a nested
 * settings object, private fields with and without SerializeField, and a value recorded by Awake.
 * The tests fill an original, clone it and compare the two, also for an inactive original, for
 * copies placed under a parent and for cloning through a component.
 */
namespace Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Serializable]
    public sealed class Settings
    {
        public int lanes = 4;
        public List<int> ids = new();
    }

    private sealed class Wiring : Behaviour
    {
        public Transform? inside;
        public Wiring? sibling;
        public GameObject? outside;
        public List<Transform> many = new();
        public Settings settings = new();
        public string label = "";
        /// <summary>
        /// Left out of the copy, so in a clone it stays -1 until that clone's own Awake runs.
        /// </summary>
        [NonSerializedState]
        public int awakeSawLanes = -1;

        [SerializeField]
        private float hidden;

        /// <summary>
        /// Private and without SerializeField, so a clone starts at 0 even when the original holds
        /// 9.
        /// </summary>
        private float notSaved;

        public float Hidden
        {
            get => hidden;
            set => hidden = value;
        }

        public float NotSaved
        {
            get => notSaved;
            set => notSaved = value;
        }

        protected override void Awake() => awakeSawLanes = settings.lanes;
    }

    [Fact]
    public void References_inside_the_tree_are_remapped_and_outside_ones_shared()
    {
        var external = new GameObject("external");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        var a = root.AddComponent<Wiring>();
        var b = child.AddComponent<Wiring>();
        a.inside = child.transform;
        a.sibling = b;
        a.outside = external;
        a.many.Add(child.transform);
        // One entry lies inside the tree and one outside, so the copied list must hold the child's
        // clone next to the same external transform.
        a.many.Add(external.transform);
        a.settings.lanes = 7;
        a.settings.ids.Add(3);
        a.label = "lead";
        a.Hidden = 2.5f;
        a.NotSaved = 9f;

        var copy = EngineObject.Instantiate(root);
        var ca = copy.GetComponent<Wiring>()!;
        var copyChild = copy.transform.Find("child")!;

        Assert.NotSame(a, ca);
        Assert.Same(copyChild, ca.inside);
        Assert.Same(copyChild.gameObject.GetComponent<Wiring>(), ca.sibling);
        Assert.Same(external, ca.outside);
        Assert.Equal(new[] { copyChild, external.transform }, ca.many);
        Assert.NotSame(a.many, ca.many);
        Assert.NotSame(a.settings, ca.settings);
        Assert.Equal(7, ca.settings.lanes);
        Assert.Equal(new[] { 3 }, ca.settings.ids);
        Assert.Equal("lead", ca.label);
        Assert.Equal(2.5f, ca.Hidden);
        Assert.Equal(0f, ca.NotSaved);
        // The original woke in AddComponent with the default 4 lanes, before 7 was set. Seeing 7
        // here means the clone's fields are filled before its Awake runs.
        Assert.Equal(7, ca.awakeSawLanes);
    }

    [Fact]
    public void A_copy_of_an_inactive_original_stays_inactive_and_does_not_wake()
    {
        var root = new GameObject("root");
        var w = root.AddComponent<Wiring>();
        w.settings.lanes = 5;
        root.SetActive(false);

        var copy = EngineObject.Instantiate(root);
        Assert.False(copy.activeSelf);
        // The original recorded 4 when it woke, so -1 shows both that the value was not copied and
        // that the clone has not woken.
        Assert.Equal(-1, copy.GetComponent<Wiring>()!.awakeSawLanes);
        copy.SetActive(true);
        Assert.Equal(5, copy.GetComponent<Wiring>()!.awakeSawLanes);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_local_values_unless_asked_for_world_ones()
    {
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        var original = new GameObject("o");
        original.transform.localPosition = new Vector3(1, 2, 0);

        var local = EngineObject.Instantiate(original, parent.transform, worldPositionStays: false);
        var world = EngineObject.Instantiate(original, parent.transform, worldPositionStays: true);

        Assert.Equal(new Vector3(1, 2, 0), local.transform.localPosition);
        // Keeping the world position means a local x of 1 - 10 = -9 under the parent, whereas the
        // first copy ends up at world x 10 + 1 = 11.
        Assert.Equal(new Vector3(1, 2, 0), world.transform.position);
        Assert.Same(parent.transform, local.transform.parent);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copied_component()
    {
        var root = new GameObject("root");
        var w = root.AddComponent<Wiring>();
        var copy = EngineObject.Instantiate(w);
        Assert.NotSame(w, copy);
        Assert.NotSame(root, copy.gameObject);
    }
}
