/*
 * Compares the figures MixTable measures from the committed sounds with the targets in Mastering,
 * with the mean level of the music and with the table in the docs. The theories take their clip
 * names from MixTable's lists, so a name added there is tested here too, and an effect then needs
 * its entry in Mastering.EffectLufs.
 */
using ClawRush.ContentGen.Audio;
using Xunit;

namespace ClawRush.ContentGen.Tests;

/// <summary>The mix as the committed files make it: loudness against the targets, the documented table.</summary>
public sealed class CommittedMixTests
{
    private static MixTable Mix => MixTable.Committed;

    public static TheoryData<string> Tracks => [.. MixTable.Tracks];

    public static TheoryData<string> Effects => [.. MixTable.Effects];

    /// <summary>
    /// The click is left out because it is meant to sit lower and has a test of its own.
    /// </summary>
    public static TheoryData<string> GameplayEffects => [.. MixTable.Effects.Where(name => name != "Click")];

    [Fact]
    public void The_table_in_docs_content_md_is_what_the_committed_files_measure()
    {
        // The table is built with bare line feeds, so a checkout with CRLF endings has to be
        // normalized before the search.
        var doc = File.ReadAllText(Path.Combine(CommittedFiles.RepoRoot, "docs", "content.md")).ReplaceLineEndings("\n");
        var table = Mix.Markdown();

        Assert.True(doc.Contains(table, StringComparison.Ordinal), "docs/content.md should hold this loudness table:\n" + table);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_is_at_the_music_loudness(string track) =>
        Assert.InRange(Mix.Clips[track].Integrated, Mastering.MusicLufs - 0.5, Mastering.MusicLufs + 0.5);

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_at_its_loudness_in_the_mastering_table(string effect) =>
        Assert.InRange(Mix.Clips[effect].Loudest, Mastering.EffectLufs[effect] - 0.3, Mastering.EffectLufs[effect] + 0.3);

    [Theory]
    [MemberData(nameof(GameplayEffects))]
    public void A_gameplay_sound_stands_4_to_8_LU_over_the_music(string effect) =>
        Assert.InRange(Mix.OverMusic(effect), 4, 8);

    [Fact]
    public void The_click_is_over_the_music_and_under_every_gameplay_sound()
    {
        var click = Mix.Clips["Click"].Loudest;
        var quietestPlay = MixTable.Effects.Where(name => name != "Click").Min(name => Mix.Clips[name].Loudest);

        // The click needs 1 LU of room on both sides. With gameplay sounds at least 4 LU over the
        // music, the window runs from +1 to +3 or higher.
        Assert.InRange(click, Mix.MusicLufs + 1, quietestPlay - 1);
    }
}
