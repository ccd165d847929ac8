using System.Globalization;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Game.Audio;

namespace ClawRush.Game.Play;

/// <summary>
/// The picture behind the field: which of the four maps a level shows (a new draw, and new music, for a new level;
/// the same for a replayed one), loaded ahead when the next level is known, and let go when no level shows it.
/// The level manager keeps which map is on show (<c>m_TempMapIdex</c>) and for which level (<c>m_TempLV</c>).
/// </summary>
public sealed class LevelMap(Func<ResourceStore> resources)
{
    /// <summary>Texture path prefix of the map pictures; the index 0–3 follows.</summary>
    public const string PathPrefix = "Maps/Map";

    /// <summary>How many field maps there are: Maps/Map0 to Map3.</summary>
    public const int Count = 4;

    // The map picked ahead for a level not yet prepared (see Plan).
    private (int Level, int Map)? _planned;

    /// <summary>The texture path of map <paramref name="map"/>.</summary>
    public static string PathOf(int map) => PathPrefix + map.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Picks the map of <paramref name="level"/> now and loads its picture; <see cref="Show"/> of that level then
    /// keeps this choice. A plan for another level is dropped. <paramref name="shownLevel"/> is the level on show
    /// minus 1 and <paramref name="shown"/> its map.
    /// </summary>
    public void Plan(int level, int shownLevel, int shown)
    {
        if (_planned?.Level == level)
        {
            return;
        }

        DropPlan(shown);
        var map = level == shownLevel + 1 ? shown : Draw();
        _planned = (level, map);
        resources().Load<Texture>(PathOf(map));
    }

    /// <summary>
    /// Chooses the map of <paramref name="level"/> (the planned one, if any), shows it on <paramref name="renderer"/>
    /// and returns its index; <paramref name="shownLevel"/> and <paramref name="shown"/> are as for <see cref="Plan"/>.
    /// </summary>
    public int Show(int level, int shownLevel, int shown, SpriteRenderer? renderer)
    {
        if (_planned?.Level != level)
        {
            DropPlan(shown);
        }

        var map = shown;
        if (level != shownLevel + 1)
        {
            map = _planned?.Map ?? Draw();
            MinerSoundManager.Instance.PlayRandomMusic();
        }

        _planned = null;
        var texture = resources().Load<Texture>(PathOf(map));
        if (texture is not null && renderer is not null)
        {
            renderer.Sprite = Sprite.Whole(texture);
            renderer.Size = renderer.Sprite.WorldSize * PlayField.MapScale;
            renderer.Transform.LocalPosition = PlayField.MapPosition;
        }

        if (shown != map)
        {
            Unload(shown);
        }

        return map;
    }

    private static int Draw()
    {
        var r = RandomUtil.Instance.next(0, 20);
        return r < Count ? r : 0;
    }

    // A plan not kept lets go of its picture, unless the level on show uses it.
    private void DropPlan(int shown)
    {
        if (_planned is { } plan && plan.Map != shown)
        {
            Unload(plan.Map);
        }

        _planned = null;
    }

    // Map 0, which most levels draw, stays (the intro prepared it); another is let go once no level shows it, so at
    // most the one on show and the next one's are held besides.
    private void Unload(int map)
    {
        if (map != 0)
        {
            resources().UnloadTexture(PathOf(map));
        }
    }
}
