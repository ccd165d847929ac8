using System.Numerics;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;

namespace ClawRush.Bench;

/// <summary>A classic level prepared on a headless host with the HUD shown and the claw arrived, and a grid of goods to lay out on it.</summary>
internal static class BenchLevel
{
    public static HeadlessHost Start(string dataFolder)
    {
        var host = HeadlessHost.Create(dataFolder, seed: 7);
        ClawRushGame.Build(host.Scene);
        RolesManager.Instance.GetRoleModel().m_CurLVType = 0;
        PanelManager.Instance.Show(PanelNames.Main);
        var levels = LevelManager.Instance;
        levels.PrepareLevel(1, 0, 0);
        if (!host.RunUntil(() => levels.m_CurMoToolC is not null, 5))
        {
            throw new InvalidOperationException("The claw did not arrive.");
        }

        return host;
    }

    /// <summary>Replaces the field with 40 goods in a 10 × 4 grid; <paramref name="kind"/> gives each index its type and action.</summary>
    public static GoodsObjManager LayOutGrid(Func<int, (int Type, int Action)> kind)
    {
        var field = GoodsObjManager.Instance;
        field.CurGoodsBaseModelList.Clear();
        for (var i = 0; i < 40; i++)
        {
            var (type, action) = kind(i);
            field.CurGoodsBaseModelList.Add(new GoodsBaseModel
            {
                m_ID = field.CurGoodsTypeMapTableDic[type][0],
                m_GoodsType = type,
                m_GoodsAction = action,
                m_Weight = 1 + (i % 5),
                m_CoinValue = 100,
                m_Postion = new Vector3(-10f + ((i % 10) * 2.1f), -4.5f + ((i / 10) * 1.4f), 0f),
            });
        }

        field.LayOut();
        return field;
    }
}
