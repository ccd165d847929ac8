/*
 * Checks the callback contract of the asynchronous resource loader against a running frame loop.
 * Each load hands its result to a callback, so a test starts a load, runs a few frames and looks
 * at what arrived; null stands for a missing path or an asset of another kind.
 */
using ClawRush.Engine.Content;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Shell;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create(buildGame: false);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_missing_path_calls_back_once_with_null()
    {
        var calls = new List<TextAsset?>();
        ResourceManager.Instance.LoadTextAsync("Config/NoSuchTable", calls.Add);
        _t.Host.RunFrames(3);
        Assert.Single(calls);
        Assert.Null(calls[0]);
    }

    [Fact]
    public void An_asset_not_yet_loaded_arrives_later_and_a_loaded_one_inside_the_call()
    {
        TextAsset? first = null;
        ResourceManager.Instance.LoadTextAsync(PanelManager.PanelTablePath, t => first = t);
        // The first load has to wait for a frame, but the second finds the asset loaded and calls
        // back before LoadTextAsync returns, so no frames run in between.
        Assert.Null(first);
        _t.Host.RunFrames(2);
        Assert.NotNull(first);

        TextAsset? second = null;
        ResourceManager.Instance.LoadTextAsync(PanelManager.PanelTablePath, t => second = t);
        Assert.Same(first, second);
    }

    [Fact]
    public void A_wrong_kind_is_reported_as_null_and_loads_end_with_the_loader()
    {
        var got = new List<object?>();
        ResourceManager.Instance.LoadTextureAsync(PanelManager.PanelTablePath, t => got.Add(t));
        _t.Host.RunFrames(2);
        Assert.Equal([null], got);

        var late = false;
        ResourceManager.Instance.LoadTextAsync("Config/Other", _ => late = true);
        // Destroying the loader while the load is pending drops its callback altogether; it is not
        // even called with null.
        _t.Host.Scene.DestroyImmediate(ResourceManager.Instance.SceneObject);
        _t.Host.RunFrames(2);
        Assert.False(late);
    }
}
