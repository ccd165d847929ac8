namespace ClawRush.Desktop.Audio;

/// <summary>
/// One play of a clip in the <see cref="Mixer"/>: where it has got to, its volume and its <see cref="Fader"/>. What
/// it replaces, and whatever is stopped or paused, ramps down and is let go once silent. Changed by the game's thread
/// and read by the mixing thread, both under the mixer's lock.
/// </summary>
internal sealed class MixVoice(PcmClip clip, bool loop, float volume)
{
    private readonly Fader _fader = new(0f);
    private int _position;

    public PcmClip Clip { get; } = clip;

    /// <summary>Starts over at its end (music) rather than finishing (a one-shot).</summary>
    public bool Loops => loop;

    /// <summary>The voice's volume, 0..1; changes take effect from the next block.</summary>
    public float Volume { get; set; } = volume;

    /// <summary>A one-shot that has played to its end.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Fading out for a pause, or paused: the clip stays where it is once the ramp is down.</summary>
    public bool IsPausing { get; private set; }

    /// <summary>Faded out for good after a stop or a replacement.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>True while heard or about to be: not paused, not pausing, not finished.</summary>
    public bool IsPlaying => !IsPausing && !IsFinished;

    /// <summary>Silent for good: faded out after a stop, or finished by itself.</summary>
    public bool IsDone => IsLeaving && (_fader.IsSilent || IsFinished);

    public void Start(float fadeSeconds) => _fader.FadeTo(1f, fadeSeconds);

    public void Pause(float fadeSeconds)
    {
        if (IsPlaying)
        {
            IsPausing = true;
            _fader.FadeTo(0f, fadeSeconds);
        }
    }

    public void Resume(float fadeSeconds)
    {
        if (IsPausing)
        {
            IsPausing = false;
            _fader.FadeTo(1f, fadeSeconds);
        }
    }

    public void FadeOut(float fadeSeconds)
    {
        IsLeaving = true;
        _fader.FadeTo(0f, fadeSeconds);
    }

    /// <summary>Adds the voice's next frames into <paramref name="mix"/> (interleaved stereo), using <paramref name="scratch"/> (as long).</summary>
    public void MixInto(Span<float> mix, Span<float> scratch)
    {
        if (IsFinished || (IsPausing && _fader.IsSilent))
        {
            return;
        }

        var frames = mix.Length / 2;
        var filled = 0;
        while (filled < frames)
        {
            var count = Math.Min(frames - filled, Clip.Frames - _position);
            if (count <= 0)
            {
                if (!loop || Clip.Frames == 0)
                {
                    IsFinished = true;
                    scratch[(filled * 2)..(frames * 2)].Clear();
                    break;
                }

                _position = 0;
                continue;
            }

            Spread(Clip.Read(_position, count), scratch.Slice(filled * 2, count * 2));
            _position += count;
            filled += count;
        }

        var heard = scratch[..(frames * 2)];
        _fader.Run(heard);
        var volume = Volume;
        for (var i = 0; i < heard.Length; i++)
        {
            mix[i] += heard[i] * volume;
        }
    }

    // A mono clip plays the same on both sides.
    private void Spread(ReadOnlySpan<float> from, Span<float> to)
    {
        if (Clip.Channels == 2)
        {
            from.CopyTo(to);
            return;
        }

        for (var i = 0; i < from.Length; i++)
        {
            to[2 * i] = from[i];
            to[(2 * i) + 1] = from[i];
        }
    }
}
