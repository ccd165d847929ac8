/*
 * Checks the volume ramp that Fader applies to raw stereo buffers. Faded starts a fade to silence
 * and then feeds buffers through Run, which sends in samples of 1 so that whatever comes out is
 * the gain itself. The tests compare those gains across buffer sizes, after a reversal and for
 * fades of zero length. A fader keeps its level between calls, so the order of FadeTo and Run
 * matters.
 */
using ClawRush.Desktop.Audio;
using Xunit;

namespace ClawRush.Desktop.Tests.Audio;

public sealed class FaderTests
{
    // The audio thread hands the processor whatever it has: empty calls, single frames, long runs.
    private static readonly int[] _irregular = [0, 1, 7, 0, 300, 1000, 13, 2000, 0, 5000];

    [Fact]
    public void A_fade_glides_to_silence_in_its_time_however_the_device_cuts_the_buffers()
    {
        var whole = Faded(new Fader(1f), 0.01f, [_irregular.Sum()]);
        var pieces = Faded(new Fader(1f), 0.01f, _irregular);

        var frames = (int)(0.01f * Fader.DeviceRate);
        Assert.Equal(whole, pieces);
        Assert.True(whole[frames / 2] is > 0.4f and < 0.6f, $"halfway the level is {whole[frames / 2]}");
        Assert.Equal(0f, whole[frames + 1]);
        // Each step down must be between 0 and 1% more than an even share, so the fade neither
        // rises nor jumps.
        Assert.All(whole.Zip(whole.Skip(1)), p => Assert.InRange(p.First - p.Second, 0, 1.01f / frames));
    }

    [Fact]
    public void A_fade_turned_back_halfway_rises_from_where_it_was_and_is_not_silent()
    {
        var fader = new Fader(1f);
        var down = Faded(fader, 0.3f, [7200]); // a quarter of the way down
        fader.FadeTo(1f, 0.3f);
        var up = Run(fader, 100);

        Assert.False(fader.IsSilent);
        Assert.InRange(up[0] - down[^1], 0, 1e-4f);
    }

    [Fact]
    public void A_fade_of_no_time_is_a_cut()
    {
        var fader = new Fader(0f);
        fader.FadeTo(1f, 0f);
        Assert.Equal(1f, Run(fader, 1)[0]);
        Assert.False(fader.IsSilent);
        fader.FadeTo(0f, 0f);
        Assert.Equal(0f, Run(fader, 1)[0]);
        Assert.True(fader.IsSilent);
    }

    private static float[] Faded(Fader fader, float seconds, int[] buffers)
    {
        fader.FadeTo(0f, seconds);
        return [.. buffers.SelectMany(frames => Run(fader, frames))];
    }

    // One buffer of full-scale stereo frames through the fader; the left channel's levels come back.
    private static unsafe float[] Run(Fader fader, int frames)
    {
        var samples = Enumerable.Repeat(1f, frames * 2).ToArray();
        // For an empty buffer, fixed yields a null pointer, so the fader is also called with null
        // and 0 frames.
        fixed (float* p = samples)
        {
            fader.Run(p, (uint)frames);
        }

        Assert.All(samples.Chunk(2), f => Assert.Equal(f[0], f[1]));
        return [.. samples.Where((_, i) => i % 2 == 0)];
    }
}
