using System.Collections;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;

namespace ClawRush.Game.Shell;

/// <summary>
/// Asynchronous loads by path with a callback. The load runs as a routine of this component: an asset that is
/// already available is delivered inside the call; otherwise it arrives in a later frame. A wrong path or an asset
/// of another kind is reported to the callback as null. Loads still running end, without callback, if this
/// object is destroyed.
/// </summary>
public sealed class ResourceManager : Component
{
    /// <summary>Fixed name of the loader object.</summary>
    public const string ObjectName = "[ResourceManager]";

    /// <summary>The running scene's loader, created on first use (not kept across scene changes).</summary>
    public static ResourceManager Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("The resource loader needs a running scene.");
            return PerScene<ResourceManager>.Get(
                scene,
                static owner => owner.CreateObject(ObjectName).AddComponent<ResourceManager>(),
                static (loader, owner) => !loader.IsDestroyed && loader.Scene == owner);
        }
    }

    private ResourceStore Store => Scene!.Services.Resources;

    /// <summary>Loads an object template; the callback gets the detached template tree or null.</summary>
    public void LoadObjectAsync(string path, Action<SceneObject?>? callback) => StartRoutine(LoadRoutine(path, callback));

    /// <summary>Loads a text resource.</summary>
    public void LoadTextAsync(string path, Action<TextAsset?>? callback) => StartRoutine(LoadRoutine(path, callback));

    /// <summary>Loads a texture.</summary>
    public void LoadTextureAsync(string path, Action<Texture?>? callback) => StartRoutine(LoadRoutine(path, callback));

    /// <summary>Loads an object template at once; null when missing.</summary>
    public SceneObject? LoadObject(string path) => Store.Load<SceneObject>(path);

    /// <summary>
    /// The game has a single scene built in code: a load of <see cref="Shell.ClawRushGame.SceneName"/> rebuilds it after
    /// the current frame's objects that do not survive scene changes are cleared; other names are logged and ignored.
    /// The returned handle is done once the scene is rebuilt (at the end of the next frame).
    /// </summary>
    public RoutineHandle LoadSceneAsync(string sceneName) => StartRoutine(SceneLoadRoutine(sceneName));

    /// <summary>Rebuilds the scene at once (see <see cref="LoadSceneAsync"/>).</summary>
    public void LoadScene(string sceneName) => ClawRushGame.Reload(Scene!, sceneName);

    private IEnumerator SceneLoadRoutine(string sceneName)
    {
        yield return null;
        ClawRushGame.Reload(Scene!, sceneName);
    }

    private IEnumerator LoadRoutine<T>(string path, Action<T?>? callback)
        where T : class
    {
        var request = Store.LoadAsync<T>(path);
        while (!request.IsDone)
        {
            yield return null;
        }

        callback?.Invoke(request.Asset as T);
    }
}
