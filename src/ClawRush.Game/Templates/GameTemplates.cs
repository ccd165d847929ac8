using ClawRush.Engine.Content;
using ClawRush.Game.Screens;

namespace ClawRush.Game.Templates;

/// <summary>Registers every object template of the game under its resource path.</summary>
public static class GameTemplates
{
    /// <summary>Folder of the screen templates; the panel table points into it.</summary>
    public const string PanelFolder = "Panels";

    /// <summary>Registers the templates with <paramref name="resources"/>; they are built on first request.</summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate($"{PanelFolder}/{PanelNames.Loading}", LoadingTemplate.Build);
        resources.RegisterTemplate($"{PanelFolder}/{PanelNames.Main}", MainTemplate.Build);
        resources.RegisterTemplate($"{PanelFolder}/{PanelNames.ClasResult}", ClasResultTemplate.Build);
        resources.RegisterTemplate($"{PanelFolder}/{PanelNames.LuckyShop}", LuckyShopTemplate.Build);
        resources.RegisterTemplate($"{PanelFolder}/{PanelNames.SawpSam}", SawpSamTemplate.Build);
        resources.RegisterTemplate($"{PanelFolder}/{PanelNames.ChalleResult}", ChalleResultTemplate.Build);
        resources.RegisterTemplate($"{PanelFolder}/{PanelNames.EndGameTips}", EndGameTipsTemplate.Build);
        resources.RegisterTemplate($"{PanelFolder}/{PanelNames.PauseGame}", PauseGameTemplate.Build);
        resources.RegisterTemplate($"{PanelFolder}/{PanelNames.HomePage}", HomePageTemplate.Build);
        resources.RegisterTemplate($"{PanelFolder}/{PanelNames.ChallMap}", ChallMapTemplate.Build);

        GoodsTemplates.Register(resources);
        EffectTemplates.Register(resources);
        ClawTemplate.Register(resources);
        BombTemplate.Register(resources);
    }
}
