using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Effects;
using ClawRush.Game.Play;
using ClawRush.Game.Screens;
using ClawRush.Game.Templates;

namespace ClawRush.Game.Shell;

/// <summary>
/// The game's entry point for a host: registers the object templates and builds the one scene in code — what a
/// scene editor would have placed by hand: the camera, the UI root with its canvas, and the launcher last, so that
/// everything it reaches exists when it runs.
/// </summary>
public static class ClawRushGame
{
    /// <summary>The name of the game's only scene.</summary>
    public const string SceneName = "ClawRush";

    /// <summary>Fixed name of the main camera object.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>The main camera's background: what a window shows from the moment it opens, before the first frame.</summary>
    public static Color Backdrop => Palette.Night;

    /// <summary>Builds the scene into an empty <paramref name="scene"/>; the launcher runs before this returns.</summary>
    public static void Build(Scene scene)
    {
        GameTemplates.Register(scene.Services.Resources);

        AddCameraAndCanvas(scene).AddComponent<BackKeyRouter>();

        scene.CreateObject(nameof(EffectsManager)).AddComponent<EffectsManager>();

        // The level root holds the claw, the thrown bomb and the map; the flow controller waits for the start of play.
        scene.CreateObject(LevelManager.CustomsRootName);
        scene.CreateObject(nameof(GameFlowController)).AddComponent<GameFlowController>();

        scene.CreateObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
    }

    /// <summary>
    /// Builds, into an empty <paramref name="scene"/>, only the notice of what stops the start (see
    /// <see cref="StartNoticeTemplate"/>): no game behind it, no sound, nothing read from or written to the save.
    /// </summary>
    public static StartNotice BuildNotice(Scene scene, string title, IReadOnlyList<string> lines, IReadOnlyList<string> choices)
    {
        var uiRoot = AddCameraAndCanvas(scene);
        return scene.Instantiate(StartNoticeTemplate.Build(title, lines, choices), uiRoot.Transform, worldPositionStays: false).GetComponent<StartNotice>()!;
    }

    /// <summary>Clears what does not survive scene changes and builds the scene again; an unknown name is logged and ignored.</summary>
    public static void Reload(Scene scene, string sceneName)
    {
        if (sceneName != SceneName)
        {
            Log.Warn($"There is no scene named '{sceneName}'; the game has only '{SceneName}'.");
            return;
        }

        scene.Clear(everything: false);
        Build(scene);
    }

    // The main camera and the UI root with its canvas; returns the root.
    private static SceneObject AddCameraAndCanvas(Scene scene)
    {
        var camera = scene.CreateObject(CameraName);
        camera.Transform.Position = PlayField.CameraCentre;
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = PlayField.CameraSize;
        view.BackgroundColor = Backdrop;

        var uiRoot = scene.CreateUIObject(PanelManager.UIRootName);
        uiRoot.AddComponent<Canvas>();
        return uiRoot;
    }
}
