/*
 * Checks the dimming behind the home page's dialogs by reading the render list, that is, what
 * would really be drawn. EnterHome brings the page up, Open shows a dialog by its name in the
 * Dialogs table, and the test then sorts the full-screen quads into the opaque page and the
 * see-through shades. Since the list is in drawing order, indexes are enough to tell what lies
 * over what.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.UI;
using ClawRush.Game.Screens;
using ClawRush.Game.Tests.Profile;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

// A dialog over the home page dims the page with one full-screen shade the player can see; a dialog over a dialog
// (the advertisement over the sign-in) adds one more, which the window draws as one with the first.
public sealed class DialogDimTests : IDisposable
{
    private readonly ProfileGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The number is how many shades the dialog must bring: one each, and two where an
    /// advertisement lies over the sign-in.
    /// </summary>
    public static TheoryData<string, int> Dialogs => new()
    {
        { "achievements", 1 },
        { "sign-in", 1 },
        { "gift pack", 1 },
        { "settings", 1 },
        { "hands", 1 },
        { "leave", 1 },
        { "advertisement over the sign-in", 2 },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Each_open_dialog_dims_the_page_once_and_visibly(string dialog, int layers)
    {
        var home = EnterHome();
        Open(home, dialog);

        var items = _game.Host.RenderList.Items;
        // Index of the first opaque full-screen quad, with -1 for none found. Later opaque ones do
        // not replace it.
        var page = -1;
        var shades = new List<int>();
        for (var i = 0; i < items.Length; i++)
        {
            if (!FullCanvas(in items[i]))
            {
                continue;
            }

            if (items[i].Color.A >= 1f)
            {
                page = page < 0 ? i : page;
            }
            else
            {
                shades.Add(i);
                Assert.True(items[i] is { Shade: true, Texture: null }, $"{dialog}: full-screen layer {i} is not a shade");
                // The bounds keep a shade strong enough to be seen, yet not so dark that the page
                // is gone.
                Assert.InRange(items[i].Color.A, 0.4f, 0.95f);
            }
        }

        Assert.Equal(layers, shades.Count);
        // The count is checked first, so shades[0] exists here. The lowest shade must come after
        // the page, and the last check wants something drawn after the topmost one, which is the
        // dialog itself.
        Assert.True(page >= 0 && page < shades[0], $"{dialog}: the dim is not over the page");
        Assert.True(shades[^1] < items.Length - 1, $"{dialog}: nothing is drawn over the dim");
    }

    private HomePagePanel EnterHome()
    {
        PanelManager.Instance.GetPanel<LoadingPanel>(PanelNames.Loading)!.m_EnterGame!.OnClick.Invoke();
        _game.Host.Step();
        _game.Host.Advance(1.6); // the page settles, the advertisement gets ready
        return PanelManager.Instance.GetPanel<HomePagePanel>(PanelNames.HomePage)!;
    }

    private void Open(HomePagePanel home, string dialog)
    {
        // The leave dialog has no button on the page, so it falls to null and is opened with
        // Escape.
        Button? button = dialog switch
        {
            "achievements" => home.m_Achie,
            "sign-in" or "advertisement over the sign-in" => home.m_DasSign,
            "gift pack" => home.m_DailyGifPack,
            "settings" => home.m_SoundSeting,
            "hands" => home.m_ChgHandSo,
            _ => null,
        };
        if (button is null)
        {
            _game.Host.Tap(Key.Escape);
        }
        else
        {
            button.OnClick.Invoke();
        }

        _game.Host.Advance(1.0); // the dialog slides in
        // The advertisement opens from the sign-in dialog, so that one has to be in place before
        // its button is clicked.
        if (dialog.StartsWith("advertisement", StringComparison.Ordinal))
        {
            home.m_DoubDasSign!.OnClick.Invoke();
            _game.Host.Advance(0.5);
            Assert.True(_game.Host.Services.Ads.IsShowing);
        }
    }

    /// <summary>
    /// Takes the box around the four corners, so their order does not matter, and allows half a
    /// unit at each edge of the 1920 by 1080 canvas. A corner at 0.3 still counts as full screen,
    /// one at 2 does not.
    /// </summary>
    private static bool FullCanvas(in RenderCommand command)
    {
        if (command.Kind != RenderCommandKind.Quad)
        {
            return false;
        }

        var min = Vector2.Min(Vector2.Min(command.P0, command.P1), Vector2.Min(command.P2, command.P3));
        var max = Vector2.Max(Vector2.Max(command.P0, command.P1), Vector2.Max(command.P2, command.P3));
        return min.X <= 0.5f && min.Y <= 0.5f && max.X >= 1919.5f && max.Y >= 1079.5f;
    }
}
