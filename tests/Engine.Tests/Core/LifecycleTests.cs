/*
 * Checks the order in which components get their callbacks while objects are created, activated,
 * moved under another parent and destroyed. Recorder appends its Id and the callback's name to one
 * static list, so calls from several objects interleave there in the order they ran. A test makes
 * its HeadlessHost first, because the objects built after it join that host's world, then steps
 * frames and compares the list. Clearing the list midway leaves just the calls of the action under
 * test.
 */
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders, since the tests compare order across objects as well as within
        /// one.
        /// </summary>
        public static List<string> Calls = [];
        /// <summary>
        /// Has to be set before Awake for that call to carry the name, which is why several tests
        /// add the recorder to an inactive object and activate it afterwards.
        /// </summary>
        public string Id = "";
        public bool ThrowInUpdate;
        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Id}.FixedUpdate");
        protected internal override void Update()
        {
            // Recorded before the throw, so a failing update still leaves its trace in the list.
            Calls.Add($"{Id}.Update");
            if (ThrowInUpdate) throw new InvalidOperationException("boom");
        }
        protected internal override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    /// <summary>Creates two objects from inside an update, as game code does.</summary>
    private sealed class Spawner : Component
    {
        protected internal override void Update()
        {
            // Spawns in the second frame alone; without this check a new pair would appear in each
            // later frame too.
            if (World.Time.FrameCount != 2) return;
            foreach (var id in new[] { "A", "B" })
            {
                var go = new GameObject(id, active: false);
                go.AddComponent<Recorder>().Id = id;
                go.SetActive(true);
            }
        }
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this gives each one an empty list
    /// despite the static field.
    /// </summary>
    public LifecycleTests() => Recorder.Calls = [];

    [Fact]
    public void Two_objects_created_in_one_frame_awake_at_once_and_start_before_their_first_step()
    {
        var host = new HeadlessHost();
        new GameObject("spawner").AddComponent<Spawner>();
        // The second of these frames runs the spawner, so the step ends with A and B awake and
        // enabled but neither started nor updated.
        host.Step(2);
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        host.Step(2);
        // Frame 3 of 1/60 s holds one fixed step (0.05 s accumulated, 0.02 s steps): the new
        // objects start before it; frame 4 holds no fixed step.
        Assert.Equal(
            ["A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            Recorder.Calls.Where(c => !c.EndsWith("FixedUpdate")));
        // The exact list above leaves fixed steps out, so their place is checked here: A's first
        // one must come after B.Start, meaning both objects start before either is stepped.
        // IndexOf gives -1 when there was none, which also passes.
        Assert.True(Recorder.Calls.IndexOf("A.FixedUpdate") is var f && (f < 0 || f > Recorder.Calls.IndexOf("B.Start")));
    }

    [Fact]
    public void Template_fields_are_set_before_awake()
    {
        var host = new HeadlessHost();
        Templates.Register("probe", root =>
        {
            // Id is assigned after AddComponent returns, yet the first recorded call already bears
            // it, so Instantiate must hold Awake back until this callback has finished.
            var r = root.AddComponent<Recorder>();
            r.Id = "templated";
        });
        var go = Templates.Instantiate("probe")!;
        Assert.Equal("templated.Awake", Recorder.Calls.FirstOrDefault());
        Assert.True(go.ActiveInHierarchy);
        Assert.Null(Templates.Instantiate("no such template"));
        host.Step();
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_reads_as_null()
    {
        var host = new HeadlessHost();
        var go = new GameObject("victim");
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform);
        var rec = child.AddComponent<Recorder>();
        rec.Id = "C";
        // Gets Awake and Start out of the way, so that the list compared below holds just the
        // victim's last frame.
        host.Step();
        Recorder.Calls.Clear();

        // Only marks the object: it stays alive and unequal to null until the coming frame ends.
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive);
        Assert.False(go == null);
        host.Step();

        Assert.False(go.IsAlive);
        // The variable still holds a reference; equality with null is what changes when the object
        // dies. Assert.Null would look at the reference itself, so the comparison is written out.
        Assert.True(go == null);
        Assert.True(rec == null);
        Assert.Null(host.World.Find("victim"));
        // The recorder sits on the child, so this also shows that destroying a parent reaches its
        // children, after one last full frame of updates.
        Assert.Equal(["C.Update", "C.LateUpdate", "C.OnDisable", "C.OnDestroy"], Recorder.Calls.Where(c => !c.EndsWith("FixedUpdate")));

        Recorder.Calls.Clear();
        host.Step();
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void DestroyImmediate_is_at_once_and_a_destroyed_component_leaves_its_object()
    {
        var host = new HeadlessHost();
        var go = new GameObject("holder", active: false);
        var rec = go.AddComponent<Recorder>();
        rec.Id = "R";
        go.SetActive(true);
        EngineObject.DestroyImmediate(rec);
        Assert.True(rec == null);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.True(go.IsAlive);
        // No frame has run yet, so there is no Start, and both closing callbacks have come from
        // inside the DestroyImmediate call.
        Assert.Equal(["R.Awake", "R.OnEnable", "R.OnDisable", "R.OnDestroy"], Recorder.Calls);
        host.Step();
        Assert.DoesNotContain("R.Update", Recorder.Calls);
    }

    /// <summary>Takes its sibling recorder away the moment it is disabled, as cleanup code may.</summary>
    private sealed class SiblingRemover : Component
    {
        /// <summary>
        /// Runs while the object's own teardown is under way, so the set of components changes in
        /// the middle of it.
        /// </summary>
        protected internal override void OnDisable() => DestroyImmediate(GetComponent<Recorder>());
    }

    [Fact]
    public void A_component_that_removes_its_sibling_while_its_object_is_destroyed_ends_both_once()
    {
        var host = new HeadlessHost();
        var go = new GameObject("pair", active: false);
        go.AddComponent<SiblingRemover>();
        go.AddComponent<Recorder>().Id = "S";
        go.SetActive(true);
        new GameObject("other").AddComponent<Recorder>().Id = "O";
        host.Step();
        Recorder.Calls.Clear();

        EngineObject.Destroy(go);
        host.Step();
        host.Step();

        Assert.False(go.IsAlive);
        // One of each: the recorder is ended by its sibling and also belongs to the dying object,
        // and must not be told twice.
        Assert.Equal(["S.OnDisable", "S.OnDestroy"], Recorder.Calls.Where(c => c is "S.OnDisable" or "S.OnDestroy"));
        // Two frames were stepped, and the unrelated object finished both, so the nested
        // destruction did not cut a frame short.
        Assert.Equal(2, Recorder.Calls.Count(c => c == "O.LateUpdate"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>().Id = "C";
        host.Step();

        parent.SetActive(false);
        // A child's own flag stays as it was; only its state in the hierarchy follows the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Recorder.Calls.Clear();
        host.Step();
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        Assert.Equal(["C.OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void Deep_descendants_follow_every_change_above_them_and_an_inactive_child_keeps_its_subtree_off()
    {
        // root > middle > leaf > tip, built under an inactive root as templates are, and a
        // second root to move the middle under.
        var host = new HeadlessHost();
        var root = new GameObject("root", active: false);
        var other = new GameObject("other", active: false);
        // Parents the new object before adding the recorder: under an inactive root the recorder
        // cannot awake, so Id is in place by the time the root is activated.
        GameObject Child(string name, GameObject parent, string id)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform);
            go.AddComponent<Recorder>().Id = id;
            return go;
        }
        var middle = Child("middle", root, "M");
        var leaf = Child("leaf", middle, "L");
        var tip = Child("tip", leaf, "T");
        Assert.False(tip.ActiveInHierarchy);
        Assert.Empty(Recorder.Calls);

        root.SetActive(true);
        Assert.True(tip.ActiveInHierarchy);
        // Parents come before children, and an object is both awake and enabled before the next
        // one down is touched.
        Assert.Equal(["M.Awake", "M.OnEnable", "L.Awake", "L.OnEnable", "T.Awake", "T.OnEnable"], Recorder.Calls);

        // Turns off leaf and, through it, tip. Toggling the root afterwards reaches middle alone,
        // because leaf's own flag still holds its subtree off.
        leaf.SetActive(false);
        Recorder.Calls.Clear();
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(["M.OnDisable", "M.OnEnable"], Recorder.Calls);
        Assert.False(tip.ActiveInHierarchy);

        Recorder.Calls.Clear();
        // Moving from an active root to an inactive one disables middle at once. Activating the
        // new root enables it again, and leaf and tip follow only when leaf's own flag is set;
        // none of them awakes a second time.
        middle.Transform.SetParent(other.Transform);
        Assert.False(middle.ActiveInHierarchy);
        other.SetActive(true);
        leaf.SetActive(true);
        Assert.Equal(["M.OnDisable", "M.OnEnable", "L.OnEnable", "T.OnEnable"], Recorder.Calls);
        Assert.True(tip.ActiveInHierarchy);
        host.Step();
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        var bad = new GameObject("bad").AddComponent<Recorder>();
        bad.Id = "Bad";
        bad.ThrowInUpdate = true;
        // Made after the bad one, and updates run in creation order, so its Update being recorded
        // shows that the loop went on past the exception.
        new GameObject("good").AddComponent<Recorder>().Id = "Good";
        using var log = new CapturedLog();
        // A static switch, so it is put back in the finally block; otherwise a failing step would
        // leave later tests without console output.
        Log.WriteToConsole = false;
        try
        {
            host.Step();
        }
        finally
        {
            Log.WriteToConsole = true;
        }
        Assert.Contains("Good.Update", Recorder.Calls);
        // The log entry names the callback and the game object, "bad" in lower case, not the
        // recorder's Id.
        Assert.Contains(log.At(LogLevel.Error), e => e.Message.Contains("Update of bad") && e.Message.Contains("boom"));
    }

    [Fact]
    public void Scene_queries_are_in_creation_order_and_skip_inactive_objects()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a") { Tag = "T" };
        var b = new GameObject("b") { Tag = "T" };
        var c = new GameObject("c") { Tag = "T" };
        b.SetActive(false);
        // The inactive b is left out though its tag matches, and FindWithTag answers the first of
        // the same order.
        Assert.Equal([a, c], host.World.FindGameObjectsWithTag("T"));
        Assert.Same(a, host.World.FindWithTag("T"));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Layer = 32);
    }
}
