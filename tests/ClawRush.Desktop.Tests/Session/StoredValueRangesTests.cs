/*
 * Feeds `StoredValueRanges.Problem` with accepted and refused values for a selection of keys, then
 * checks how unknown keys are reported. The first test takes its rows from `Cases` and looks only
 * at whether a problem came back, not at its wording. The second relies on the wording, because an
 * unknown key and a bad value both give a message.
 */
using ClawRush.Game.Profile;
using Xunit;

namespace ClawRush.Desktop.Tests.Session;

// The table the kill test judges the save by: it must refuse what the game never writes.
public class StoredValueRangesTests
{
    /// <summary>
    /// Has to match the invariant long date pattern exactly, weekday included: a weekday that does
    /// not belong to the date would not parse, and the rows meant to pass would fail.
    /// </summary>
    private const string Day = "Tuesday, 14 November 2023";

    /// <summary>
    /// Each row is a key, a value and whether it is valid. Numbers are longs because that is how a
    /// stored int reaches the rule; a plain int literal would be refused for its type. Most refused
    /// rows differ from a valid one in a single point, such as an unquoted 1, a missing brace or a
    /// missing entry, so a failure points at one check.
    /// </summary>
    public static TheoryData<string, object, bool> Cases => new()
    {
        { RolesManager.ClasLVKey, 1L, true },
        { RolesManager.ClasLVKey, 0L, false },
        { RolesManager.ClasLVKey, "1", false },
        { RolesManager.ClasCoinKey, 0L, true },
        { RolesManager.ClasCoinKey, -1L, false },
        { RolesManager.BombKey, -1L, false },
        { AchieSyManager.MaxClsJadeValueKey, 40000L, true },
        { AchieSyManager.MaxClsJadeValueKey, 30000L, false },
        { AchieSyManager.MaxChallLVKey, 0L, false },
        { RolesManager.SysSetingKey, """{"SoundEffc":"0","BGMSound":"1"}""", true },
        { RolesManager.SysSetingKey, """{"SoundEffc":"2","BGMSound":"1"}""", false },
        { RolesManager.SysSetingKey, """{"SoundEffc":"0"}""", false },
        { RolesManager.SysSetingKey, """{"SoundEffc":"0","BGMSound":1}""", false },
        { RolesManager.SysSetingKey, """{"SoundEffc":"0","BGMSound":"1""", false },
        { RolesManager.StarLVInfoKey, "{}", true },
        { RolesManager.StarLVInfoKey, """{"3":"2"}""", true },
        { RolesManager.StarLVInfoKey, """{"3":"4"}""", false },
        { RolesManager.StarLVInfoKey, """{"0":"1"}""", false },
        { AchieSyManager.DasSignDownKey, $$"""{"DasSignDays":"1","DasSignDate":"{{Day}}","DasSignFlag":"Signed","DasSignTime":"1700000000"}""", true },
        { AchieSyManager.DasSignDownKey, """{"DasSignDays":"0","DasSignDate":"","DasSignFlag":"0","DasSignTime":"0"}""", true },
        { AchieSyManager.DasSignDownKey, """{"DasSignDays":"1","DasSignDate":"someday","DasSignFlag":"Signed","DasSignTime":"0"}""", false },
        { AchieSyManager.DasSignDownKey, $$"""{"DasSignDays":"8","DasSignDate":"{{Day}}","DasSignFlag":"Signed","DasSignTime":"0"}""", false },
        { AchieSyManager.DasSignDownKey, $$"""{"DasSignDays":"1","DasSignDate":"{{Day}}","DasSignFlag":"Signed","DasSignTime":"-5"}""", false },
        { AchieSyManager.DasSignDownKey, $$"""{"DasSignDays":"1","DasSignDate":"{{Day}}","DasSignFlag":"Signed"}""", false },
        { AchieSyManager.DailyGifPackKey, $$"""{"{{Day}}":"4"}""", true },
        { AchieSyManager.DailyGifPackKey, $$"""{"{{Day}}":"-1"}""", false },
        { AchieSyManager.DailyGifPackKey, $$"""{"{{Day}}":"4","Wednesday, 15 November 2023":"5"}""", false },
        { AchieSyManager.GifPackTimeOffKey, "0", true },
        { AchieSyManager.GifPackTimeOffKey, "99999999999", false },
        { AchieSyManager.GifPackTimeOffKey, 0L, false },
        { WindowPlacementStore.WidthKey, 1280L, true },
        { WindowPlacementStore.WidthKey, 100L, false },
        { WindowPlacementStore.FullscreenKey, 2L, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Values_are_judged_by_their_key(string key, object value, bool valid)
    {
        var problem = StoredValueRanges.Problem(key, value);
        // Fails in both directions, for a bad value accepted and for a good one refused, and shows
        // the reason given, if there is one.
        Assert.True(valid == (problem is null), $"{key} = {value}: {problem ?? "accepted"}");
    }

    [Fact]
    public void An_unknown_key_is_refused_by_its_name()
    {
        Assert.Contains("StoredValueRanges", StoredValueRanges.Problem("RoleNewThing", 1L));
        // "?" may well be refused as a value; what matters is that the refusal does not name the
        // table, which would mean that a profile key has no rule.
        Assert.All(RolesManager.ProfileKeys, key => Assert.DoesNotContain("StoredValueRanges", StoredValueRanges.Problem(key, "?") ?? string.Empty));
    }
}
