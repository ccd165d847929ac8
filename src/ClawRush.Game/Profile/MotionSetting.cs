namespace ClawRush.Game.Profile;

/// <summary>
/// The "reduced motion" switch, kept in the profile's settings table with the sound switches' markers: when on,
/// shakes, flashes, pops and fades become plain cuts. Off unless the player turned it on.
/// </summary>
public static class MotionSetting
{
    /// <summary>Settings entry of the switch.</summary>
    public const string ReducedMotionKey = "ReducedMotion";

    /// <summary>True when the player asked for reduced motion.</summary>
    public static bool IsReducedMotion(this RolesManager roles) => roles.GetSysSeting()[ReducedMotionKey] as string == RolesManager.SoundOn;

    /// <summary>Turns reduced motion on or off and stores the settings table at once.</summary>
    public static void SetReducedMotion(this RolesManager roles, bool reduced) =>
        roles.SetSysSeting(ReducedMotionKey, reduced ? RolesManager.SoundOn : RolesManager.SoundOff, save: true);
}
