using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Desktop.Gallery;

/// <summary>
/// What a gallery shot drives: a fresh game on its own throw-away save, stepped in frames of exactly 1/60 s so every
/// run of the gallery shows the same moment. Clicks go straight to a button's listeners, as a player's click would.
/// </summary>
internal sealed class GalleryStage
{
    public const float FrameSeconds = 1f / 60f;

    private readonly GameHost _host;

    public GalleryStage(GameHost host) => _host = host;

    public Scene Scene => _host.Scene;

    /// <summary>Runs <paramref name="seconds"/> of game time.</summary>
    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds; t += FrameSeconds)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="timeoutSeconds"/>; false when it never did.</summary>
    public bool Until(Func<bool> condition, double timeoutSeconds)
    {
        for (var t = 0.0; t < timeoutSeconds; t += FrameSeconds)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    /// <summary>Presses <paramref name="button"/> and runs one frame; a missing button is logged, so a broken shot says why.</summary>
    public void Click(Button? button, string what)
    {
        if (button is null)
        {
            Log.Warn($"Gallery: no {what} to click.");
            return;
        }

        button.OnClick.Invoke();
        Frame();
    }

    /// <summary>Holds <paramref name="key"/> for one frame.</summary>
    public void Key(Key key)
    {
        Frame(input => input.PressKey(key));
        Frame(input => input.ReleaseKey(key));
    }

    // A frame's input is fed after its start, as the window's input is.
    private void Frame(Action<InputState>? feed = null)
    {
        _host.Services.Input.BeginFrame();
        feed?.Invoke(_host.Services.Input);
        _host.RunFrame(FrameSeconds, FrameSeconds);
    }
}
