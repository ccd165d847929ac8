/*
 * Reduces the running game to seven separate hashes, one for each name in Parts, so a difference
 * can be placed in one area of play. Hash fills the caller's span, and each helper starts a fresh
 * Fnv, so no part's value depends on another's. Nearly all state comes from the game's singletons;
 * only the clock is read through the scene. SessionRecording.Begin builds it, puts Parts in the
 * replay header and hands it to the recorder.
 */
using System.Numerics;
using ClawRush.Engine.Replay;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Replay;

/// <summary>
/// The play state summed up in parts a player would name: the level (coins, target, countdown), the claw, the goods
/// on the field, the profile's counts, the random generator, the screens shown, and the game clock.
/// </summary>
public sealed class PlayStateHasher(Scene scene) : IStateHasher
{
    /// <summary>
    /// Only each screen's shown flag is hashed, not its name, so the position here identifies the
    /// screen: reordering or adding names changes the hash.
    /// </summary>
    private static readonly string[] _screens =
    [
        PanelNames.HomePage, PanelNames.ChallMap, PanelNames.LuckyShop, PanelNames.Main, PanelNames.EndGameTips,
        PanelNames.ChalleResult, PanelNames.ClasResult, PanelNames.PauseGame, PanelNames.SawpSam,
    ];

    /// <inheritdoc/>
    public IReadOnlyList<string> Parts { get; } = ["level", "claw", "goods", "profile", "random", "screens", "clock"];

    /// <inheritdoc/>
    public void Hash(Span<uint> parts)
    {
        // Each index below must match the name at the same index in Parts, and the span needs at
        // least seven slots.
        var levels = LevelManager.Instance;
        parts[0] = Level(levels);
        parts[1] = Claw(levels.m_CurMoToolC);
        parts[2] = Goods(GoodsObjManager.Instance);
        parts[3] = Profile(RolesManager.Instance.GetRoleModel());
        var random = new Fnv();
        random.Add(RandomUtil.Instance.Draws);
        parts[4] = random.Value;
        parts[5] = Screens();
        // A run at the same time but with another count of fixed steps still hashes differently.
        var clock = new Fnv();
        clock.Add(scene.Services.Clock.Time);
        clock.Add(scene.Services.Clock.FixedStepCount);
        parts[6] = clock.Value;
    }

    private static uint Level(LevelManager levels)
    {
        var model = levels.m_CurLevelModel;
        var h = new Fnv();
        h.Add(model.m_LV);
        h.Add(model.m_LVType);
        h.Add(model.m_CurCoinValue);
        h.Add(model.m_TargetCoinValue);
        h.Add(model.m_CDTime);
        h.Add(model.m_StarLVGrade);
        h.Add(model.m_LiveNum);
        h.Add(levels.IsPassCus);
        h.Add(levels.m_IsPauseCurLV);
        return h.Value;
    }

    private static uint Claw(MToolController? claw)
    {
        var h = new Fnv();
        // With no live claw the hash is that of no input, the same value each time.
        if (claw is null || claw.IsDestroyed)
        {
            return h.Value;
        }

        h.Add((int)claw.m_CurEMTStatus);
        h.Add(claw.m_IsBomb);
        Add(ref h, claw.Transform.Position);
        Add(ref h, claw.Transform.Rotation);
        // The winch's anchor turns; the hoe at the chain's end is what reaches out and winds back.
        if (claw.GetAnchor() is { } anchor)
        {
            Add(ref h, anchor.Position);
            Add(ref h, anchor.Rotation);
        }

        if (claw.m_Hoe is { } hoe)
        {
            Add(ref h, hoe.Position);
        }

        return h.Value;
    }

    private static uint Goods(GoodsObjManager field)
    {
        var h = new Fnv();
        var goods = field.CurGoodsBaseObjsList;
        for (var i = 0; i < goods.Count; i++)
        {
            var item = goods[i];
            // Skipped goods leave no trace, since the index is not hashed: A, hidden B, C gives
            // the same result as A, C. The order of those left still counts.
            if (item.IsDestroyed || !item.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            Add(ref h, item.Transform.Position);
            if (item.GetModel() is { } model)
            {
                h.Add(model.m_GoodsType);
                h.Add(model.m_CoinValue);
                h.Add(model.m_Weight);
            }
        }

        // Records only whether something is hooked, not which item.
        h.Add(field.GetHookedGoods() is null);
        return h.Value;
    }

    /// <summary>
    /// The coin value and level type are also hashed from the level's own model, so a change in
    /// just one of the two models shows only in its part.
    /// </summary>
    private static uint Profile(RoleModel role)
    {
        var h = new Fnv();
        h.Add(role.m_CurResult);
        h.Add(role.m_CurLV);
        h.Add(role.m_CurLVType);
        h.Add(role.m_CurCoinValue);
        h.Add(role.m_ClasLV);
        h.Add(role.m_ClasCoinValue);
        h.Add(role.m_ChalleMoLV);
        h.Add(role.m_MasonryValue);
        h.Add(role.m_BombValue);
        h.Add(role.m_ChaffValue);
        h.Add(role.m_SacThValue);
        h.Add(role.m_JadeValue);
        h.Add(role.m_BestAchValue);
        return h.Value;
    }

    private static uint Screens()
    {
        var h = new Fnv();
        var panels = PanelManager.Instance;
        foreach (var name in _screens)
        {
            h.Add(panels.IsShown(name));
        }

        return h.Value;
    }

    /// <summary>
    /// Passed by reference so the components join the caller's running hash.
    /// </summary>
    private static void Add(ref Fnv h, Vector3 v)
    {
        h.Add(v.X);
        h.Add(v.Y);
        h.Add(v.Z);
    }

    /// <summary>
    /// The raw components go in, so q and -q count as different input though they are the same
    /// rotation.
    /// </summary>
    private static void Add(ref Fnv h, Quaternion q)
    {
        h.Add(q.X);
        h.Add(q.Y);
        h.Add(q.Z);
        h.Add(q.W);
    }
}
