/*
 * Exercises the resource store against a real temporary folder: resolving paths, loading each
 * kind, caching, unloading, templates, folder listings and asynchronous requests. A test writes
 * its files first and then uses Store, which builds the host over that folder on first access.
 * Failed loads return null and leave a line in the in-memory log, which WarningsAbout searches by
 * quoted path. Asynchronous loads of uncached assets finish when a frame is stepped or PumpFrame
 * is called.
 */
using System.Collections;
using System.Text;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tests.Audio;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Content;

/// <summary>
/// xUnit makes a new instance for each test case, so the folder, log and host belong to one case
/// and end with it.
/// </summary>
public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder _resources = new();
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger = new();
    private TestHost? _test;

    /// <summary>
    /// The sink is attached before a test can create the host, so lines logged while the host
    /// starts are captured too, and the tests that expect an empty log cover them.
    /// </summary>
    public ResourceStoreTests() => _logger.AddSink(_log);

    // Created on first use, after the test has written its files.
    private TestHost Test => _test ??= new TestHost(_resources.Path, log: _logger);

    private ResourceStore Store => Test.Host.Services.Resources;

    /// <summary>
    /// The host goes before the folder it reads from. It is null when a test never touched Store or
    /// Test.
    /// </summary>
    public void Dispose()
    {
        _test?.Dispose();
        _resources.Dispose();
    }

    private void Write(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(_resources.Path, relativePath);
        // Creates missing parent folders, so a test can write straight to a nested path.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    private void Write(string relativePath, string text) => Write(relativePath, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The quotes around the path make the match exact: 'Art/Gold' does not match a line about
    /// 'Art/Gold2'. Lines of other levels, such as ERROR, are left out.
    /// </summary>
    private string[] WarningsAbout(string path) =>
        _log.Lines.Where(l => l.Contains(" WARN ", StringComparison.Ordinal) && l.Contains($"'{path}'", StringComparison.Ordinal)).ToArray();

    // The host decodes a picture ahead when it hears of it: once per texture, whichever way it was loaded, and
    // never for a file that failed or for another kind.
    [Fact]
    public void Texture_loaded_is_heard_once_per_new_texture()
    {
        Write("Art/Gold.png", PngFixture.Solid(3, 2));
        Write("Art/Stone.png", PngFixture.Solid(2, 2));
        Write("Art/Broken.png", "not a png");
        Write("Text/Intro.txt", "Dig deep.");
        var heard = new List<string>();
        Store.TextureLoaded += texture => heard.Add(texture.Name);

        // Gold is heard on the first load and comes from the cache on the second. LoadAll then
        // adds only Stone, since Gold is cached and Broken fails. The text asset is another kind,
        // and the asynchronous request finds Gold cached, so the list ends as Gold, Stone.
        Store.Load<Texture>("Art/Gold");
        Store.Load<Texture>("Art/Gold");
        Store.LoadAll<Texture>("Art");
        Store.Load<Texture>("Art/Broken");
        Store.Load<TextAsset>("Text/Intro");
        var request = Store.LoadAsync<Texture>("Art/Gold");

        Assert.Equal(["Gold", "Stone"], heard);
        Assert.True(request.IsDone);
    }

    // A texture let go is released for the host to free, and a later load reads the file again (and is heard again).
    [Fact]
    public void An_unloaded_texture_is_released_and_loads_anew()
    {
        Write("Art/Gold.png", PngFixture.Solid(3, 2));
        var heard = new List<string>();
        Store.TextureLoaded += texture => heard.Add(texture.Name);
        var first = Store.Load<Texture>("Art/Gold")!;

        Store.UnloadTexture("Art/Gold");
        // Unloading a second time, or unloading a path that was never loaded, must pass without an
        // exception.
        Store.UnloadTexture("Art/Gold");
        Store.UnloadTexture("Art/Missing");
        var second = Store.Load<Texture>("Art/Gold")!;

        Assert.True(first.IsReleased);
        Assert.False(second.IsReleased);
        Assert.NotSame(first, second);
        Assert.Equal(["Gold", "Gold"], heard);
    }

    [Fact]
    public void Each_kind_loads_from_its_file_and_is_cached()
    {
        // The file starts with a UTF-8 byte order mark, which must not appear in the text. The
        // dash and the Chinese character show that the rest is decoded as UTF-8.
        Write("Config/PanelInfo.json", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"gold\": \"Gold – 金\"}")]);
        Write("Text/Intro.txt", "Dig deep.");
        Write("Art/Gold.png", PngFixture.Solid(3, 2));
        Write("Sound/Coin.wav", WavFixture.Build(sampleRate: 8000, frames: 2000));

        var json = Store.Load<TextAsset>("Config/PanelInfo");
        var txt = Store.Load<TextAsset>("Text/Intro");
        var texture = Store.Load<Texture>("Art/Gold");
        var clip = Store.Load<AudioClip>("Sound/Coin");

        Assert.Equal(("PanelInfo", "{\"gold\": \"Gold – 金\"}"), (json!.Name, json.Text));
        Assert.Equal(("Intro", "Dig deep."), (txt!.Name, txt.Text));
        Assert.Equal(("Gold", 3, 2), (texture!.Name, texture.Width, texture.Height));
        // The fixture's default colour 0xFF8040FF, read back as red, green, blue and alpha bytes.
        Assert.Equal([0xFF, 0x80, 0x40, 0xFF], texture.Pixels[..4]);
        // 2000 frames at 8000 per second last 0.25 seconds.
        Assert.Equal(("Coin", 0.25f), (clip!.Name, clip.LengthSeconds));

        Assert.Same(json, Store.Load<TextAsset>("Config/PanelInfo"));
        Assert.Same(texture, Store.Load<Texture>("Art/Gold"));
        Assert.Same(clip, Store.Load<AudioClip>("Sound/Coin"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Folder and file names are matched by case, and the store appends the extension itself, so a
    /// path that already ends in .json is looked up as .json.json. A file of another kind under the
    /// same name is mentioned in the reason. Paths that are empty or climb out with ".." are
    /// refused as paths.
    /// </summary>
    [Theory]
    [InlineData("Config/Missing", "no file Config/Missing.json or .txt")]
    [InlineData("config/PanelInfo", "folder 'config' not found")]
    [InlineData("Config/panelinfo", "no file Config/panelinfo.json or .txt")]
    [InlineData("Config/PanelInfo.json", "no file Config/PanelInfo.json.json")]
    [InlineData("Config/Broken", "Broken.json: not UTF-8 text")]
    [InlineData("Config/Gold", "found only Gold.png")]
    [InlineData("../Config/PanelInfo", "not a valid path")]
    [InlineData("", "not a valid path")]
    public void A_path_that_gives_no_text_returns_null_and_warns_once_naming_it(string path, string reason)
    {
        Write("Config/PanelInfo.json", "{}");
        // FF and FE never occur in valid UTF-8, so the bytes between the braces cannot be decoded.
        Write("Config/Broken.json", [0x7B, 0xFF, 0xFE, 0x7D]);
        Write("Config/Gold.png", PngFixture.Solid(1, 1));

        Assert.Null(Store.Load<TextAsset>(path));
        // The repeat shows that a failure is remembered: the answer is null again, but the log
        // keeps a single warning.
        Assert.Null(Store.Load<TextAsset>(path));

        var warning = Assert.Single(WarningsAbout(path));
        Assert.Contains(reason, warning);
    }

    [Theory]
    [InlineData("not a PNG at all", "Art/Broken.png: not a PNG file")]
    [InlineData("empty", "Art/Broken.png: not a PNG file")]
    [InlineData("cut header", "Art/Broken.png: not a PNG file")]
    [InlineData("too many pixels", "Art/Broken.png: unsupported PNG size 16384x16384")]
    public void A_corrupt_png_gives_null_with_a_clear_line(string damage, string reason)
    {
        var png = PngFixture.Solid(4, 4);
        Write("Art/Broken.png", damage switch
        {
            "not a PNG at all" => Encoding.UTF8.GetBytes("<html>404</html>"),
            "empty" => [],
            "too many pixels" => [.. png[..16], 0, 0, 0x40, 0, 0, 0, 0x40, 0, .. png[24..]],
            _ => png[..20],
        });

        Assert.Null(Store.Load<Texture>("Art/Broken"));

        var warning = Assert.Single(WarningsAbout("Art/Broken"));
        Assert.Contains("could not be loaded as a texture (.png)", warning);
        // The folder is cut from the expected reason, so the line only has to contain the part
        // from "Broken.png" on.
        Assert.Contains(reason.Replace("Art/", string.Empty, StringComparison.Ordinal), warning);
    }

    // A FIFO would hold the read, and with it the loading screen, until something wrote to it.
    [Theory]
    [InlineData("Config/Gold.json")]
    [InlineData("Art/Gold.png")]
    [InlineData("Sound/Clink.wav")]
    public void A_special_file_in_place_of_a_resource_is_refused_by_name(string file)
    {
        var full = Path.Combine(_resources.Path, file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Needs the Unix mkfifo command. Waiting for it to exit makes sure the FIFO exists before
        // the store looks at the path.
        using (var fifo = System.Diagnostics.Process.Start("mkfifo", [full]))
        {
            fifo.WaitForExit();
        }

        // The store takes paths without an extension, so it is removed here and used below to
        // choose which type to request.
        var path = file[..file.LastIndexOf('.')];
        Assert.Null(file.EndsWith(".png", StringComparison.Ordinal) ? Store.Load<Texture>(path)
            : file.EndsWith(".wav", StringComparison.Ordinal) ? Store.Load<AudioClip>(path)
            : Store.Load<TextAsset>(path));
        Assert.Contains("is a FIFO, socket or device, not a file", Assert.Single(WarningsAbout(path)));
    }

    [Fact]
    public void A_broken_wav_gives_null_with_its_reason()
    {
        // Format tag 3 marks IEEE floating-point samples in a WAV file, which the loader refuses.
        Write("Sound/Float.wav", WavFixture.Build(format: 3, bits: 32));

        Assert.Null(Store.Load<AudioClip>("Sound/Float"));

        Assert.Contains("only uncompressed PCM", Assert.Single(WarningsAbout("Sound/Float")));
    }

    [Fact]
    public void Templates_are_built_once_on_first_request_and_stay_detached()
    {
        var builds = 0;
        Store.RegisterTemplate("Templates/Bomb", () =>
        {
            builds++;
            var bomb = new SceneObject("Bomb");
            new SceneObject("Fuse").Transform.SetParent(bomb.Transform);
            return bomb;
        });
        // Registering only stores the builder; nothing is built until the first load.
        Assert.Equal(0, builds);

        var template = Store.Load<SceneObject>("Templates/Bomb");
        Assert.Same(template, Store.Load<SceneObject>("Templates/Bomb"));
        Assert.Equal(1, builds);
        Assert.Null(template!.Scene);

        // Instantiate copies the template with its child. The template itself must stay outside
        // the scene, or later loads would hand out an object that is already in play.
        var copy = Test.Host.Scene.Instantiate(template);
        Assert.NotSame(template, copy);
        Assert.NotNull(copy.FindChild("Fuse"));
        Assert.Null(template.Scene);
        Assert.Same(template, Store.Load<SceneObject>("Templates/Bomb"));
    }

    [Theory]
    [InlineData("unregistered", "no template is registered")]
    [InlineData("returns null", "returned null")]
    [InlineData("returns a live object", "already in a scene")]
    public void A_template_that_cannot_be_had_gives_null_and_one_warning(string how, string reason)
    {
        // For "unregistered" neither branch applies, so the load meets a path that has no builder.
        if (how == "returns null")
        {
            Store.RegisterTemplate("Templates/X", () => null!);
        }
        else if (how == "returns a live object")
        {
            // The builder creates its object inside the running scene, so what it returns is not
            // detached and cannot serve as a template.
            Store.RegisterTemplate("Templates/X", () => Test.Host.Scene.CreateObject("Live"));
        }

        Assert.Null(Store.Load<SceneObject>("Templates/X"));
        // A second request must not add another warning.
        Assert.Null(Store.Load<SceneObject>("Templates/X"));

        Assert.Contains(reason, Assert.Single(WarningsAbout("Templates/X")));
    }

    [Fact]
    public void A_throwing_template_builder_is_logged_as_an_error_once()
    {
        var calls = 0;
        Store.RegisterTemplate("Templates/Bad", () =>
        {
            calls++;
            throw new InvalidOperationException("sprite missing");
        });

        Assert.Null(Store.Load<SceneObject>("Templates/Bad"));
        Assert.Null(Store.Load<SceneObject>("Templates/Bad"));

        // The failure is cached, so the second load does not run the builder again.
        Assert.Equal(1, calls);
        // Searches all lines and not just warnings, which also shows that the error is not
        // accompanied by a warning about the same path.
        var line = Assert.Single(_log.Lines, l => l.Contains("'Templates/Bad'", StringComparison.Ordinal));
        Assert.Contains(" ERROR ", line);
        Assert.Contains("InvalidOperationException: sprite missing", line);
    }

    [Fact]
    public void LoadAll_takes_the_kind_directly_in_the_folder_in_ordinal_name_order()
    {
        // Ordinal order compares character codes: "B" (66) comes before "a" (97), and "a10" before
        // "a2" because '1' is less than '2'.
        foreach (var name in new[] { "b", "B", "a", "a10", "a2" })
        {
            Write($"Goods/{name}.png", PngFixture.Solid(1, 1));
        }

        // These files must stay out of the results: another kind, a picture in a subfolder, a
        // damaged picture, and a .txt that shares its name with a .json, which takes precedence.
        Write("Goods/Rock.json", "{}");
        Write("Goods/Big/Diamond.png", PngFixture.Solid(1, 1));
        Write("Goods/broken.png", [1, 2, 3]);
        Write("Levels/2.txt", "two");
        Write("Levels/1.json", "one");
        Write("Levels/1.txt", "shadowed by the json");

        var textures = Store.LoadAll<Texture>("Goods");
        // A trailing slash on the folder is accepted.
        var texts = Store.LoadAll<TextAsset>("Levels/");

        Assert.Equal(["B", "a", "a10", "a2", "b"], textures.Select(t => t.Name));
        Assert.Equal(["one", "two"], texts.Select(t => t.Text));
        // LoadAll and Load share one cache, so both return the same instance.
        Assert.Same(textures[0], Store.Load<Texture>("Goods/B"));
        Assert.Single(WarningsAbout("Goods/broken"));
        // A folder without the requested kind and a folder that does not exist both give an empty
        // result and not null.
        Assert.Empty(Store.LoadAll<AudioClip>("Goods"));
        Assert.Empty(Store.LoadAll<Texture>("Nowhere"));
    }

    [Fact]
    public void LoadAll_of_templates_takes_the_ones_registered_directly_in_the_folder()
    {
        // Each object is named after its full path, so the names show which templates were taken.
        // "Goods/Big/Rock" lies one level too deep, and the empty folder path stands for the root,
        // where only "Root" has no slash. Gold is registered before Bomb, yet the result is
        // sorted.
        foreach (var path in new[] { "Goods/Gold", "Goods/Bomb", "Goods/Big/Rock", "Other/Pig", "Root" })
        {
            Store.RegisterTemplate(path, () => new SceneObject(path));
        }

        Assert.Equal(["Goods/Bomb", "Goods/Gold"], Store.LoadAll<SceneObject>("Goods").Select(t => t.Name));
        Assert.Equal(["Root"], Store.LoadAll<SceneObject>(string.Empty).Select(t => t.Name));
    }

    [Fact]
    public void What_fails_only_when_drawn_or_played_is_logged_to_the_stores_log()
    {
        var png = PngFixture.Solid(2, 2);
        // The last 12 bytes are exactly the empty end chunk: length, type and checksum of four
        // bytes each.
        Write("Art/Torn.png", png[..^12]); // the header reads, the pixels do not
        Write("Sound/Gone.wav", WavFixture.Build());
        var texture = Store.Load<Texture>("Art/Torn")!;
        var clip = Store.Load<AudioClip>("Sound/Gone")!;
        // Loading the clip succeeds while the file exists. Deleting it now makes ReadData fail,
        // because the samples are read only when asked for.
        File.Delete(Path.Combine(_resources.Path, "Sound", "Gone.wav"));

        // A picture that cannot be decoded gives 2 × 2 × 4 = 16 zero bytes, so callers still get a
        // buffer of the size they expect.
        Assert.Equal(new byte[2 * 2 * 4], texture.Pixels);
        Assert.Empty(clip.ReadData());
        // These late warnings quote the asset's name, not its path, hence the search for 'Torn'.
        Assert.Single(WarningsAbout("Torn"));
        Assert.Single(WarningsAbout("Gone"));
    }

    [Fact]
    public void Exists_answers_per_kind_without_loading_or_logging()
    {
        // Three bytes that are no PNG, and below a builder that throws: Exists can answer true for
        // both only if it neither decodes the file nor runs the builder.
        Write("Art/Gold.png", [1, 2, 3]);
        Store.RegisterTemplate("Templates/Claw", () => throw new InvalidOperationException("never built"));

        Assert.True(Store.Exists<Texture>("Art/Gold"));
        Assert.False(Store.Exists<TextAsset>("Art/Gold"));
        Assert.False(Store.Exists<Texture>("art/Gold"));
        Assert.True(Store.Exists<SceneObject>("Templates/Claw"));
        Assert.False(Store.Exists<SceneObject>("Templates/Pig"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_uncached_async_load_completes_on_the_next_frame()
    {
        Write("Config/Shop.json", "[1, 2]");
        var request = Store.LoadAsync<TextAsset>("Config/Shop");
        var missing = Store.LoadAsync<Texture>("Art/Nothing");

        Assert.False(request.IsDone);
        Assert.Null(request.Asset);

        // One step runs a whole frame, in which the store completes the requests that were
        // waiting.
        Test.Host.Step();

        Assert.True(request.IsDone, "GameHost.RunFrame must call Services.Resources.PumpFrame() after the clock step");
        Assert.Equal("[1, 2]", ((TextAsset)request.Asset!).Text);
        // A failed load also finishes, with a null Asset, so IsDone alone does not mean that there
        // is something to use.
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        Assert.Single(WarningsAbout("Art/Nothing"));
    }

    [Fact]
    public void An_async_load_of_a_cached_asset_is_done_inside_the_call()
    {
        Write("Art/Gold.png", PngFixture.Solid(2, 2));
        var texture = Store.Load<Texture>("Art/Gold");
        var heard = new List<object?>();

        var request = Store.LoadAsync<Texture>("Art/Gold");
        Assert.True(request.IsDone);
        Assert.Same(texture, request.Asset);

        // The request is already done, so a handler added now has to be called at once; no later
        // frame would raise the event for it.
        request.Completed += r => heard.Add(r.Asset);
        Assert.Equal([texture], heard);
    }

    [Fact]
    public void Completion_handlers_run_once_and_loads_they_start_wait_a_frame()
    {
        Write("Config/A.json", "a");
        Write("Config/B.json", "b");
        var heard = new List<string>();
        ResourceRequest? second = null;
        var first = Store.LoadAsync<TextAsset>("Config/A");
        first.Completed += r =>
        {
            heard.Add(((TextAsset)r.Asset!).Text);
            second = Store.LoadAsync<TextAsset>("Config/B");
            second.Completed += s => heard.Add(((TextAsset)s.Asset!).Text);
        };
        // A handler that throws must not keep the other one from running or stop the pump; its
        // exception ends up in the log.
        first.Completed += _ => throw new InvalidOperationException("a broken listener");

        // Completes A, whose handler asks for B in the middle of the pump. B has to wait for the
        // next call, so a chain of loads cannot run on within one frame.
        Store.PumpFrame();
        Assert.Equal(["a"], heard);
        Assert.False(second!.IsDone);

        Store.PumpFrame();
        // An extra pump shows that a finished request does not call its handlers again.
        Store.PumpFrame();
        Assert.Equal(["a", "b"], heard);
        Assert.Single(_log.Lines, l => l.Contains("a broken listener", StringComparison.Ordinal));
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_once_it_is_done()
    {
        Write("Config/Level.json", "{\"level\": 1}");
        var loader = Test.Host.Scene.CreateObject("Loader").AddComponent<Loader>();

        loader.Begin(Store);
        // The routine is waiting at its yield, so the text has not been set.
        Assert.Null(loader.Text);

        Test.Host.Step(); // the load completes at the start of the frame, the routine resumes after the updates
        Assert.Equal("{\"level\": 1}", loader.Text);
    }

    private sealed class Loader : Component
    {
        public string? Text { get; private set; }

        public void Begin(ResourceStore store) => StartRoutine(Run(store));

        private IEnumerator Run(ResourceStore store)
        {
            var request = store.LoadAsync<TextAsset>("Config/Level");
            // Hands the request to the scene's routine runner, which resumes here only when the
            // request is done. The next line can therefore read Asset.
            yield return request;
            Text = ((TextAsset)request.Asset!).Text;
        }
    }
}
