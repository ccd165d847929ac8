/*
 * Checks audio sources by the requests they send, which a recording output in the test host writes
 * down in order instead of playing sound. Each test puts sources into the host's scene, calls
 * them, then compares the kinds of the events or a whole event. Some requests must produce no
 * event at all, so an empty or short list is a result in its own right.
 */
using ClawRush.Engine.Audio;
using ClawRush.Engine.Scenes;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestHost _test = new TestHost();
    /// <summary>
    /// No sample data is needed, since nothing is decoded; the name is what identifies the clip in
    /// the events.
    /// </summary>
    private readonly AudioClip _winch = new("winch", [], "wav", 1.5f);

    public void Dispose() => _test.Dispose();

    private RecordingAudioOutput Output => _test.Host.Audio;

    /// <summary>
    /// A null clip means the default one here, so a test that wants a source without a clip has to
    /// clear it afterwards.
    /// </summary>
    private AudioSource AddSource(AudioClip? clip = null, bool loop = false)
    {
        var source = _test.Host.Scene.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? _winch;
        source.Loop = loop;
        return source;
    }

    private string[] Kinds() => Output.Events.Select(e => e.Kind).ToArray();

    [Fact]
    public void Play_pause_unpause_stop_drive_the_sources_own_voice()
    {
        var source = AddSource(loop: true);
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(new AudioEvent("play", source.Voice, "winch", true), Output.Events[^1]);

        source.Pause();
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        Assert.Equal(["play", "pause", "resume", "stop"], Kinds());
        // The voice belongs to the source and stays the same through the whole sequence, so the
        // output can match a resume to its pause.
        Assert.All(Output.Events, e => Assert.Equal(source.Voice, e.Voice));
    }

    /// <summary>
    /// Negative values and NaN are both carried as 0. NaN needs its own case because every ordered
    /// comparison with it is false, so a plain "less than zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Every_request_carries_the_sources_fade_and_a_fade_below_zero_is_a_cut(float set, float carried)
    {
        var source = AddSource(loop: true);
        source.FadeSeconds = set;

        source.Play();
        source.Pause();
        source.UnPause();
        source.Clip = new AudioClip("drop", [], "wav", 0.2f); // replacing the clip stops the voice

        Assert.Equal(["play", "pause", "resume", "stop"], Kinds());
        Assert.All(Output.Events, e => Assert.Equal(carried, e.FadeSeconds));
    }

    /// <summary>
    /// Without a clip there is nothing to play, and without a playing voice there is nothing to
    /// pause, resume or stop. The source has to filter these itself, as the output should see no
    /// event.
    /// </summary>
    [Fact]
    public void Requests_that_mean_nothing_reach_no_voice()
    {
        var silent = AddSource();
        silent.Clip = null;
        silent.Play();
        Assert.False(silent.IsPlaying);

        var source = AddSource();
        source.Pause();
        source.UnPause();
        source.Stop();

        Assert.Empty(Output.Events);
    }

    /// <summary>
    /// Play on a paused source sends a new "play" and not a "resume". It also ends the paused
    /// state, so the UnPause after it sends nothing.
    /// </summary>
    [Fact]
    public void Play_again_starts_from_the_beginning_and_a_paused_source_plays_anew()
    {
        var source = AddSource();
        source.Play();
        source.Pause();
        source.Play();
        source.UnPause(); // nothing paused any more

        Assert.Equal(["play", "pause", "play"], Kinds());
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Volume set before Play is stored without a request. On a playing voice, mute and volume each
    /// send a "volume" event, even when the volume changes while muted, and 3 is limited to 1.
    /// </summary>
    [Fact]
    public void Volume_and_mute_apply_to_a_playing_voice_and_are_kept_in_range()
    {
        var source = AddSource();
        source.Volume = 0.5f; // nothing plays yet: no request
        Assert.Empty(Output.Events);

        source.Play();
        source.Mute = true;
        source.Volume = 3f;

        Assert.Equal(1f, source.Volume);
        Assert.Equal(["play", "volume", "volume"], Kinds());
    }

    [Theory]
    [InlineData("disable component")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("change clip")]
    public void A_source_that_goes_away_stops_its_voice(string how)
    {
        var source = AddSource();
        source.Play();
        switch (how)
        {
            case "disable component":
                source.Enabled = false;
                break;
            case "deactivate object":
                source.SceneObject.SetActive(false);
                break;
            case "destroy object":
                // Destruction is followed by a step because it takes effect as the frame runs; the
                // other cases are checked without one.
                _test.Host.Scene.Destroy(source.SceneObject);
                _test.Host.Step();
                break;
            case "destroy component":
                _test.Host.Scene.Destroy(source);
                _test.Host.Step();
                break;
            case "change clip":
                source.Clip = new AudioClip("drop", [], "wav", 0.2f);
                break;
        }

        // The stop names "winch" even after the clip was changed, so the voice has to be stopped
        // as the clip it was playing and not as the new one.
        Assert.Equal(new AudioEvent("stop", source.Voice, "winch", false), Output.Events[^1]);
        Assert.False(Output.IsPlaying(source.Voice));
    }

    /// <summary>
    /// Covers two ways of being inactive: an object switched off in the scene, and a template that
    /// was never put into a scene.
    /// </summary>
    [Fact]
    public void An_inactive_source_does_not_play()
    {
        var source = AddSource();
        source.SceneObject.SetActive(false);
        source.Play();

        var template = new SceneObject("Template");
        var detached = template.AddComponent<AudioSource>();
        detached.Clip = _winch;
        detached.Play();

        Assert.Empty(Output.Events);
    }

    /// <summary>
    /// Copies must not take over the template's voice, or stopping one bomb would silence the
    /// others. The four distinct voices are those of the template, its two copies and a source made
    /// directly.
    /// </summary>
    [Fact]
    public void Every_source_and_every_copy_has_a_voice_of_its_own()
    {
        var template = new SceneObject("Bomb");
        template.AddComponent<AudioSource>().Clip = _winch;
        var a = _test.Host.Scene.Instantiate(template).GetComponent<AudioSource>()!;
        var b = _test.Host.Scene.Instantiate(template).GetComponent<AudioSource>()!;
        var c = AddSource();

        a.Play();
        b.Play();
        c.Play();
        a.Stop();

        Assert.Equal(4, new[] { a.Voice, b.Voice, c.Voice, template.GetComponent<AudioSource>()!.Voice }.Distinct().Count());
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.True(c.IsPlaying);
    }
}
