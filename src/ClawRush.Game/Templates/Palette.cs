using ClawRush.Engine.Graphics;

namespace ClawRush.Game.Templates;

/// <summary>The game's colours: a warm underground world lit by lamps and gold.</summary>
public static class Palette
{
    /// <summary>Deep earth behind everything.</summary>
    public static readonly Color Night = new(0.09f, 0.06f, 0.05f);

    /// <summary>Dark soil.</summary>
    public static readonly Color Soil = new(0.24f, 0.15f, 0.09f);

    /// <summary>Lighter soil, for layers and panels.</summary>
    public static readonly Color Clay = new(0.42f, 0.26f, 0.14f);

    /// <summary>Evening sky above the mine.</summary>
    public static readonly Color Dusk = new(0.98f, 0.62f, 0.28f);

    /// <summary>Gold: titles, highlights, the main button.</summary>
    public static readonly Color Gold = new(1f, 0.80f, 0.22f);

    /// <summary>Pale gold for text on dark ground.</summary>
    public static readonly Color Cream = new(1f, 0.95f, 0.82f);

    /// <summary>Outline of titles and objects.</summary>
    public static readonly Color Ink = new(0.16f, 0.08f, 0.03f);

    /// <summary>Iron of the winch and the claw.</summary>
    public static readonly Color Iron = new(0.36f, 0.38f, 0.42f);

    /// <summary>Light steel highlight.</summary>
    public static readonly Color Steel = new(0.66f, 0.70f, 0.76f);
}
