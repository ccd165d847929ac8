namespace ClawRush.Desktop.Input;

/// <summary>What the engine hears about one button in a frame.</summary>
internal enum ButtonStep
{
    /// <summary>Nothing changed.</summary>
    None,

    /// <summary>The button went down.</summary>
    Press,

    /// <summary>The button went up.</summary>
    Release,

    /// <summary>The button went down and up again since the last poll: a whole click.</summary>
    Tap,
}

/// <summary>
/// One mouse button, key or pad button as raylib polls it, turned into every press the player made. Raylib keeps only
/// the state at each poll and the last change: a click whose press and release fall between two polls leaves the
/// button up with only its release seen, and a release and press between two polls leave it down with only the
/// press seen. The first is reported as a tap; the second as a release now and a press in the next frame, so neither
/// click is lost and each counts once.
/// </summary>
internal struct PolledButton
{
    private bool _held;
    private bool _pressNextFrame;

    /// <summary>
    /// The step for this frame from raylib's poll: the button held now, and whether a press or a release happened
    /// since the last poll.
    /// </summary>
    public ButtonStep Poll(bool down, bool pressed, bool released)
    {
        var step = Step(down, pressed, released);
        _held = step is ButtonStep.Press || (_held && step is ButtonStep.None);
        return step;
    }

    private ButtonStep Step(bool down, bool pressed, bool released)
    {
        if (_pressNextFrame)
        {
            _pressNextFrame = false;
            return down ? ButtonStep.Press : ButtonStep.Tap;
        }

        if (!_held)
        {
            return down ? ButtonStep.Press : pressed || released ? ButtonStep.Tap : ButtonStep.None;
        }

        if (!down)
        {
            return ButtonStep.Release;
        }

        // Let go and pressed again within one poll: the first click ends now, the second starts next frame.
        _pressNextFrame = pressed;
        return pressed ? ButtonStep.Release : ButtonStep.None;
    }
}
