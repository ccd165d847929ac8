/*
 * Checks how PanelManager creates, shows, hides and stacks panels, using a small panel table
 * written to a temporary folder instead of the game's own. Its templates carry a ProbePanel, which
 * notes every hook in Calls, so a test can compare the exact order of hooks. The Panels property
 * reads the current singleton each time, which matters in the test that creates a second host.
 */
using ClawRush.Engine.Scenes;
using ClawRush.Game.Screens;
using ClawRush.Game.Tests.Profile;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

[Collection(SharedLogCollection.Name)]
public sealed class PanelManagerTests : IDisposable
{
    private readonly string _resources;
    private readonly GameTestHost _t;

    /// <summary>
    /// The folder and its table exist before the host is created on them, and the templates and the
    /// UI root are in place before a test asks for a panel.
    /// </summary>
    public PanelManagerTests()
    {
        // The random name gives each case its own folder, so one can rewrite or delete the table
        // without touching another's.
        _resources = Path.Combine(Path.GetTempPath(), "clawrush-panels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_resources, "Config"));
        File.WriteAllText(Path.Combine(_resources, "Config", "PanelInfo.json"), """
            {"panelInfoList":[
              {"panelType":"A","path":"Test/A"},
              {"panelType":"B","path":"Test/B"},
              {"panelType":"Bare","path":"Test/Bare"}
            ]}
            """);
        _t = GameTestHost.Create(buildGame: false, resourcesFolder: _resources);
        var store = _t.Host.Scene.Services.Resources;
        store.RegisterTemplate("Test/A", () => ProbeTemplate("A"));
        store.RegisterTemplate("Test/B", () => ProbeTemplate("B"));
        store.RegisterTemplate("Test/Bare", () => SceneObject.CreateUI("Bare"));
        _t.Host.Scene.CreateUIObject(PanelManager.UIRootName);
    }

    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// The host goes first, since it was created on the folder that is deleted next.
    /// </summary>
    public void Dispose()
    {
        _t.Dispose();
        Directory.Delete(_resources, recursive: true);
    }

    [Fact]
    public void Show_of_a_new_panel_creates_and_enters_it_with_one_shown_hook_and_hide_then_show_runs_the_hook_again()
    {
        Panels.Show("A");
        var a = Probe("A");
        // Creation enables the panel before it enters the stack, hence "shown" ahead of "enter".
        Assert.Equal(["shown", "enter"], a.Calls);

        Panels.Hide("A");
        Assert.False(a.SceneObject.ActiveSelf);
        Panels.Show("A");
        // Hiding and showing again adds only "shown": Hide deactivates the panel without "exit",
        // and the second Show does not enter it anew.
        Assert.Equal(["shown", "enter", "shown"], a.Calls);
        Assert.Same(a, Panels.GetPanel("A"));
    }

    [Fact]
    public void Hide_of_a_never_created_panel_creates_it_visible_and_outside_the_stack()
    {
        Panels.Hide("B");
        var b = Probe("B");
        Assert.True(b.SceneObject.ActiveSelf);
        // Hide created the panel, which enabled it, but never entered it, so there is no "enter"
        // and nothing in the stack to hide.
        Assert.Equal(["shown"], b.Calls);
        Panels.Hide("B"); // still not in the stack: stays visible
        Assert.True(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Push_pauses_the_top_and_pop_resumes_it_and_open_never_pushes_twice()
    {
        Panels.Pop(); // empty: nothing
        Panels.Open("A");
        Panels.Open("A");
        Panels.Push("B");
        // The stack is now A, B, B. B was itself on top, so it is paused and then entered a second
        // time.
        Panels.Push("B"); // pushing again is allowed: B is twice in the stack
        var a = Probe("A");
        var b = Probe("B");
        Assert.Equal(["shown", "enter", "pause"], a.Calls);
        Assert.Equal(["shown", "enter", "pause", "enter"], b.Calls);

        // The first pop exits the upper B and resumes the lower one, the second exits B and
        // resumes A, and the third exits A with nothing left to resume.
        Panels.Pop();
        Panels.Pop();
        Panels.Pop();
        Assert.Equal(["shown", "enter", "pause", "enter", "exit", "resume", "exit"], b.Calls);
        Assert.Equal(["shown", "enter", "pause", "resume", "exit"], a.Calls);
    }

    [Fact]
    public void Unknown_names_are_a_clear_error_and_a_template_without_screen_gives_no_panel()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Panels.GetPanel("Nope"));
        Assert.Contains("'Nope'", error.Message, StringComparison.Ordinal);
        // The name is in the table but its template has no panel component, so the answer is null
        // and not an exception.
        Assert.Null(Panels.GetPanel("Bare"));
    }

    [Fact]
    public void A_duplicate_name_in_the_table_is_logged_and_its_first_row_counts()
    {
        File.WriteAllText(Path.Combine(_resources, "Config", "PanelInfo.json"), """
            {"panelInfoList":[{"panelType":"A","path":"Test/B"},{"panelType":"A","path":"Test/A"}]}
            """);
        // Capturing starts before the second host exists, so a warning given while the table is
        // read is not missed.
        using var log = new LogCapture();
        // A second host is needed to read the rewritten table; from here Panels answers for this
        // one.
        using var other = GameTestHost.Create(buildGame: false, resourcesFolder: _resources);
        other.Host.Scene.Services.Resources.RegisterTemplate("Test/B", () => ProbeTemplate("B"));
        other.Host.Scene.CreateUIObject(PanelManager.UIRootName);

        // The object's name comes from its template, so "B" shows that the first row's path was
        // taken for panel A.
        Assert.Equal("B", Panels.GetPanel("A")!.Name);
        Assert.Single(log.Warnings, l => l.Contains("'Config/PanelInfo' lists 'A' twice", StringComparison.Ordinal));
    }

    /// <summary>
    /// GetPanel creates a panel that does not exist yet, so call this after the step under test, or
    /// the "shown" it records comes from here.
    /// </summary>
    private static ProbePanel Probe(string name) => (ProbePanel)Panels.GetPanel(name)!;

    private static SceneObject ProbeTemplate(string name)
    {
        var root = SceneObject.CreateUI(name);
        root.AddComponent<ProbePanel>();
        return root;
    }

    private sealed class ProbePanel : BasePanel
    {
        public List<string> Calls { get; private set; } = [];

        public override void OnEnter() => Calls.Add("enter");

        public override void OnPause() => Calls.Add("pause");

        public override void OnResume() => Calls.Add("resume");

        public override void OnExit() => Calls.Add("exit");

        protected override void OnEnable() => Calls.Add("shown");

        protected override void OnDestroy()
        {
        }

        /// <summary>
        /// Starts the clone with an empty list of its own, so hooks noted on the template do not
        /// appear in the panel under test.
        /// </summary>
        protected override void OnCloned() => Calls = [];
    }
}
