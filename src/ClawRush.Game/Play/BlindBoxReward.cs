using ClawRush.Game.Profile;

namespace ClawRush.Game.Play;

/// <summary>
/// What a blind box gives when the claw brings it in: drawn by the goods field, granted by the level manager.
/// Kinds 0–3 are an item (jade, magic sack, pickaxe, bomb) for the player's stock; any other kind gives nothing.
/// </summary>
public static class BlindBoxReward
{
    /// <summary>
    /// The reward of a box on level <paramref name="level"/>: kind 0..N−1 and amount 1 or 2, where
    /// N = 2 + 300·|sin(level·100 + 800)|, so a box gives an item with chance 4/N.
    /// </summary>
    public static (int Kind, int Amount) Draw(int level)
    {
        var n = RandomUtil.SineValue(level, 2f, 300f, 800f, 100f);
        var kind = RandomUtil.Instance.next(0, n);
        var c = RandomUtil.Instance.next(1, n);
        return (kind, c < 3 ? c : 1);
    }

    /// <summary>Adds <paramref name="amount"/> of the item of <paramref name="kind"/> to the player's stock.</summary>
    public static void Grant(int kind, int amount)
    {
        var roles = RolesManager.Instance;
        switch (kind)
        {
            case 0:
                roles.AddJade(amount);
                break;
            case 1:
                roles.AddSacTh(amount);
                break;
            case 2:
                roles.AddChaff(amount);
                break;
            case 3:
                roles.AddBomb(amount);
                break;
        }
    }
}
