using ClawRush.Engine.Scenes;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Scenes;

// The engine's own tests run side by side, each host making its scene current meanwhile: what one flow sees must not
// move when another sets or clears its own.
public sealed class CurrentSceneTests
{
    [Fact]
    public async Task Each_flow_keeps_the_scene_it_made_current_and_one_that_cleared_it_sees_none()
    {
        using var mine = new TestHost();
        using var other = new TestHost();

        await Task.Run(() =>
        {
            Scene.Current = mine.Host.Scene;
            Task.Run(() => Scene.Current = other.Host.Scene).Wait();
            Assert.Same(mine.Host.Scene, Scene.Current);

            Task.Run(() => Scene.Current = other.Host.Scene).Wait();
            Scene.Current = null;
            Task.Run(() => Scene.Current = other.Host.Scene).Wait();
            Assert.Null(Scene.Current);
        });
    }
}
