/*
 * Pins down when the engine calls a component's lifecycle hooks, by stepping a TestHost frame by
 * frame and reading what a Probe component recorded. A probe keeps two lists: Early takes the
 * hooks that adding, toggling, destroying or quitting sets off, Log takes Start and the per-frame
 * updates. Log is null until a test assigns it, so frame hooks that run before then leave no
 * trace. The step lengths matter: fixed updates come from an accumulator with a step of 0.02 s,
 * and a frame shorter than that may run none.
 */
using ClawRush.Engine.Scenes;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost _t = new TestHost();

    private Scene Scene => _t.Host.Scene;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void AddComponent_on_active_object_runs_awake_and_enable_before_returning_then_start_before_first_update()
    {
        var log = new List<string>();
        var obj = Scene.CreateObject("a");
        var probe = obj.AddComponent<Probe>();
        probe.Log = log; // set after Awake: Awake recorded into its own list below
        Assert.Equal(["Awake", "OnEnable"], probe.Early);

        // Two frames of 0.005 s add up to 0.01 s, below the 0.02 s fixed step, so no FixedUpdate
        // gets into the expected list.
        _t.Host.Step(0.005f);
        _t.Host.Step(0.005f);
        Assert.Equal(["Start", "Update", "Update"], log);
    }

    [Fact]
    public void Fixed_updates_follow_the_accumulator_and_start_comes_first()
    {
        var obj = Scene.CreateObject("a");
        var probe = obj.AddComponent<Probe>();
        probe.Log = [];
        _t.Host.Step(0.05f); // 2 fixed steps, 0.01 left
        _t.Host.Step(0.011f); // 0.021: one more
        // Start runs once, ahead of even the first FixedUpdate, and within a frame the fixed steps
        // come before Update. The second frame gets its fixed step only through the carried 0.01
        // s, since 0.011 s alone is too short.
        Assert.Equal(["Start", "FixedUpdate", "FixedUpdate", "Update", "FixedUpdate", "Update"], probe.Log);
    }

    [Fact]
    public void At_most_five_fixed_steps_run_in_one_frame()
    {
        var probe = Scene.CreateObject("a").AddComponent<Probe>();
        probe.Log = [];
        // 0.3 s has room for fifteen steps of 0.02 s, but only five run. The next 0.02 s frame
        // adds just one more, so the surplus is dropped and not caught up later.
        _t.Host.Step(0.3f);
        Assert.Equal(5, probe.Log.Count(e => e == "FixedUpdate"));
        _t.Host.Step(0.02f);
        Assert.Equal(6, probe.Log.Count(e => e == "FixedUpdate"));
    }

    [Fact]
    public void Component_on_inactive_object_waits_for_first_activation_and_enable_runs_each_time()
    {
        var obj = new SceneObject("detached");
        // The object must be inactive before the component is added and the object enters the
        // scene. Neither of those steps may then run Awake; the first SetActive(true) does, and
        // later activations repeat only OnEnable.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        Scene.AddRoot(obj);
        Assert.Empty(probe.Early);

        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable"], probe.Early);
    }

    [Fact]
    public void Templates_never_run_lifecycle_code()
    {
        var template = new SceneObject("template");
        // A template is simply an object that was never added to a scene. It counts as inactive in
        // the hierarchy although nobody called SetActive(false), which is what keeps Awake from
        // running here.
        var probe = template.AddComponent<Probe>();
        new SceneObject("child").Transform.SetParent(template.Transform);
        Assert.False(template.ActiveInHierarchy);
        _t.Host.Step();
        Assert.Empty(probe.Early);
    }

    [Fact]
    public void Parent_deactivation_disables_children_and_no_updates_run()
    {
        var parent = Scene.CreateObject("p");
        var child = new SceneObject("c");
        // The child has to hang under the active parent before the probe is added, so that the
        // probe is awake and enabled and the parent's deactivation has something to disable.
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Log = [];
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and stays on; only the state inherited through the
        // parent changes.
        Assert.True(child.ActiveSelf);
        _t.Host.Step();
        Assert.Empty(probe.Log);
        Assert.Equal("OnDisable", probe.Early[^1]);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_calls_disable_then_destroy()
    {
        var obj = Scene.CreateObject("a");
        var child = new SceneObject("child");
        child.Transform.SetParent(obj.Transform);
        var probe = child.AddComponent<Probe>();
        Scene.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        _t.Host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Destroying the parent takes the child's components along. Start is missing from the list
        // because it goes to Log, which is null in this test.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], probe.Early);
        Assert.Null(Scene.Find("a"));
    }

    [Fact]
    public void Disabled_component_is_skipped_and_enable_toggles_hooks()
    {
        var probe = Scene.CreateObject("a").AddComponent<Probe>();
        probe.Log = [];
        // Disabled before its first frame, the component has had Awake but not Start. Start waits
        // for the first frame in which it is enabled, and enabling again repeats OnEnable but not
        // Awake.
        probe.Enabled = false;
        _t.Host.Step(0.005f);
        Assert.Empty(probe.Log);
        probe.Enabled = true;
        _t.Host.Step(0.005f);
        Assert.Equal(["Start", "Update"], probe.Log);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable"], probe.Early);
    }

    [Fact]
    public void Exception_in_update_is_reported_and_other_components_still_run()
    {
        var bad = Scene.CreateObject("bad").AddComponent<Thrower>();
        var good = Scene.CreateObject("good").AddComponent<Probe>();
        good.Log = [];
        _t.Host.Step();
        Assert.Single(_t.Host.Errors);
        Assert.Contains("Update", good.Log);
        // A throwing Update does not switch its component off; the error is only collected in the
        // host's Errors.
        Assert.True(bad.IsActiveAndEnabled);
        _t.Host.Errors.Clear();
    }

    [Fact]
    public void Find_by_name_sees_active_objects_unless_asked_and_children_by_path()
    {
        var root = Scene.CreateObject("root");
        var a = new SceneObject("a");
        a.Transform.SetParent(root.Transform);
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        b.SetActive(false);

        Assert.Same(a, Scene.Find("a"));
        Assert.Null(Scene.Find("b"));
        Assert.Same(b, Scene.Find("b", includeInactive: true));
        Assert.Same(b, root.FindChild("a/b"));
        Assert.Same(b, Scene.Find("root/a/b", includeInactive: true));
        // FindChild matches direct children or a path from them, so the grandchild "b" is found
        // only as "a/b". Scene.Find does look deeper by bare name, as it does for "a" above.
        Assert.Null(root.FindChild("b"));
    }

    [Fact]
    public void Application_quit_reaches_active_components_once_on_dispose()
    {
        var probe = Scene.CreateObject("a").AddComponent<Probe>();
        _t.Host.NotifyQuit();
        _t.Host.NotifyQuit();
        Assert.Equal(1, probe.Early.Count(e => e == "Quit"));
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Filled by the property initializer, so the list already exists when Awake runs inside
        /// AddComponent, before the test holds a reference to the probe.
        /// </summary>
        public List<string> Early { get; } = [];

        public List<string>? Log { get; set; }

        protected internal override void Awake() => Early.Add("Awake");

        protected internal override void OnEnable() => Early.Add("OnEnable");

        protected internal override void Start() => Log?.Add("Start");

        protected internal override void Update() => Log?.Add("Update");

        protected internal override void FixedUpdate() => Log?.Add("FixedUpdate");

        protected internal override void OnDisable() => Early.Add("OnDisable");

        protected internal override void OnDestroy() => Early.Add("OnDestroy");

        protected internal override void OnApplicationQuit() => Early.Add("Quit");
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
