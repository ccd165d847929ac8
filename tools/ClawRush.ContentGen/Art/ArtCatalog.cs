/*
 * Lists the game's painted textures as pairs of a path and a paint delegate, and turns the wanted
 * ones into generated files. Entries yields the pairs lazily, PaintAll filters them by path, and
 * only then calls the delegate, so a rejected texture costs no painting. Files come out in the
 * order of the yields. Every path starts with a name in Folders, so an entry under a new top
 * folder needs that list extended too.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>Every texture of the game, each with its path under resources/.</summary>
public static class ArtCatalog
{
    /// <summary>Folders under resources/ that hold only painted textures.</summary>
    public static readonly IReadOnlyList<string> Folders = ["Goods", "Claw", "Play", "Effects", "Maps", "UI", "BlindBox"];

    /// <summary>Paints every texture whose path <paramref name="wanted"/> accepts (all by default), in a fixed order.</summary>
    public static IEnumerable<GeneratedFile> PaintAll(Func<string, bool>? wanted = null) =>
        Entries().Where(e => wanted?.Invoke(e.Path) ?? true).Select(e => new GeneratedFile(e.Path, e.Paint()));

    /// <summary>
    /// Paths are built when the pair is yielded, but pictures are painted only when Paint is
    /// called, so listing the entries alone draws nothing.
    /// </summary>
    private static IEnumerable<(string Path, Func<byte[]> Paint)> Entries()
    {
        yield return ("Goods/10101.png", GemArt.EmeraldCut);
        yield return ("Goods/10102.png", GemArt.RoundCut);
        // File numbers follow the index into NuggetArt.Widths: index 0 gives Goods/20101.png,
        // index 1 gives Goods/20102.png. Adding a width adds a file, while reordering the widths
        // changes which picture each number holds.
        for (var i = 0; i < NuggetArt.Widths.Length; i++)
        {
            // A for loop shares one i among all its lambdas. The copy fixes the index for this
            // entry, so a delegate called after the loop has moved on still paints its own nugget.
            var index = i;
            yield return ($"Goods/{20101 + i}.png", () => NuggetArt.Paint(index));
        }

        yield return ("Goods/30101.png", GoodsArt.Stone);
        yield return ("Goods/40101.png", GoodsArt.Crate);
        yield return ("Goods/50101.png", GoodsArt.Barrel);
        yield return ("Claw/WinchFrame.png", ClawArt.WinchFrame);
        yield return ("Claw/WinchReel.png", ClawArt.WinchReel);
        yield return ("Claw/Chain.png", ClawArt.Chain);
        yield return ("Claw/Head.png", ClawArt.Head);
        for (var i = 0; i < 4; i++)
        {
            var frame = i;
            yield return ($"Claw/Flame{i}.png", () => ClawArt.Flame(frame));
        }

        yield return ("Play/Bomb.png", EffectsArt.Bomb);
        yield return ("Effects/Explosion.png", EffectsArt.Explosion);
        yield return ("Effects/Smoke.png", EffectsArt.Smoke);
        yield return ("Effects/Sparkle.png", EffectsArt.Sparkle);
        yield return ("Effects/CoinBurst.png", EffectsArt.CoinBurst);
        for (var i = 0; i < 4; i++)
        {
            var index = i;
            yield return ($"Maps/Map{i}.png", () => MapArt.Map(index));
        }

        yield return ("UI/Dialog.png", SkinArt.Dialog);
        // Painters that take an argument are wrapped in a lambda; here one painter draws both
        // states of the button.
        yield return ("UI/Button.png", () => SkinArt.Button(false));
        yield return ("UI/ButtonPressed.png", () => SkinArt.Button(true));
        yield return ("UI/ButtonRound.png", SkinArt.ButtonRound);
        yield return ("UI/StarFrame.png", () => SkinArt.Star(false));
        yield return ("UI/StarLit.png", () => SkinArt.Star(true));
        yield return ("UI/Lock.png", SkinArt.Lock);
        yield return ("UI/CurrentMarker.png", SkinArt.CurrentMarker);
        yield return ("UI/RedDot.png", SkinArt.RedDot);
        yield return ("UI/SwitchOn.png", () => SkinArt.Switch(true));
        yield return ("UI/SwitchOff.png", () => SkinArt.Switch(false));
        yield return ("UI/HudBar.png", SkinArt.HudBar);
        // Painted at the design size, so the drawing's scale factor is 256 / 256 = 1.
        yield return ("UI/AppIcon.png", () => AppIconArt.Paint(AppIconArt.Size));
        // Unlike a for loop's counter, foreach variables are new in each round, so the lambda can
        // capture draw without a copy.
        foreach (var (name, draw) in Icons())
        {
            yield return ($"UI/Icons/{name}.png", () => IconArt.Icon(draw));
        }

        yield return ("UI/Intro/Opening.png", IntroArt.Opening);
        yield return ("UI/Intro/Loading.png", IntroArt.Loading);
        yield return ("UI/Home/Background.png", HomeArt.Background);
        yield return ("UI/Home/Winch.png", HomeArt.Winch);
        yield return ("UI/Home/Chain.png", HomeArt.Chain);
        yield return ("UI/Home/ClawHead.png", HomeArt.ClawHead);
        yield return ("UI/Map/Tile.png", MapTileArt.Tile);
        // The count comes from BlindBoxArt, and files are numbered from 0 to Count - 1.
        for (var i = 0; i < BlindBoxArt.Count; i++)
        {
            var index = i;
            yield return ($"BlindBox/{i}.png", () => BlindBoxArt.Picture(index));
        }
    }

    /// <summary>
    /// Each name becomes the file name under UI/Icons, so "Coin" gives UI/Icons/Coin.png; renaming
    /// one here moves its texture.
    /// </summary>
    private static IEnumerable<(string Name, Action<SKCanvas> Draw)> Icons() =>
    [
        ("Coin", IconArt.Coin), ("Masonry", IconArt.Masonry), ("Bomb", IconArt.Bomb), ("Jade", ItemArt.Jade),
        ("SacTh", ItemArt.SacTh), ("Chaff", ItemArt.Chaff), ("LuckyLeaf", ItemArt.LuckyLeaf), ("Strength", ItemArt.Strength),
        ("PowerGem", IconArt.PowerGem), ("PowerGold", IconArt.PowerGold), ("PowerStone", IconArt.PowerStone), ("ExtraTime", IconArt.ExtraTime),
        ("Pause", GlyphIconArt.Pause), ("Info", GlyphIconArt.Info), ("Close", GlyphIconArt.Close), ("Back", GlyphIconArt.Back),
        ("Sound", GlyphIconArt.Sound), ("Settings", GlyphIconArt.Settings), ("Music", GlyphIconArt.Music), ("Trophy", GlyphIconArt.Trophy), ("Calendar", GlyphIconArt.Calendar),
        ("Gift", GlyphIconArt.Gift), ("Hand", GlyphIconArt.Hand),
    ];
}
