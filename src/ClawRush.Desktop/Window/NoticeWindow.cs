using Raylib_cs;

namespace ClawRush.Desktop.Window;

/// <summary>
/// A small window of its own, before the game's opens, that says what stops the start and lets the player choose:
/// click a button or press its number; closing the window or Escape chooses nothing. --frames ends it as a close does
/// and --screenshot keeps its last frame, so tests can see it.
/// </summary>
internal static class NoticeWindow
{
    private const int Width = 840;
    private const int Height = 300;
    private const int Margin = 28;
    private const int TextSize = 20;
    private const int ButtonHeight = 44;

    /// <summary>Shows <paramref name="lines"/> above <paramref name="buttons"/>; the chosen button's index, or null. Null at once when no window can open.</summary>
    public static int? Ask(LaunchOptions options, IReadOnlyList<string> lines, IReadOnlyList<string> buttons)
    {
        if (!DisplayCheck.TryFind(out _))
        {
            return null;
        }

        try
        {
            RaylibSetup.RouteMessages();
            RaylibSetup.OpenWindow(Width, Height, WindowRun.Title);
            return Raylib.IsWindowReady() ? Loop(options, lines, buttons) : null;
        }
        finally
        {
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            DisplayCheck.Release();
        }
    }

    private static int? Loop(LaunchOptions options, IReadOnlyList<string> lines, IReadOnlyList<string> buttons)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        var gap = 16;
        var buttonWidth = (Width - (2 * Margin) - ((buttons.Count - 1) * gap)) / buttons.Count;
        var rects = buttons.Select((_, i) => new Rectangle(Margin + (i * (buttonWidth + gap)), Height - Margin - ButtonHeight, buttonWidth, ButtonHeight)).ToArray();
        for (var frame = 1; ; frame++)
        {
            var chosen = Chosen(rects);
            var last = chosen is not null || frame == options.Frames || Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Escape);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 30, 24, 255));
            var row = 0;
            for (var i = 0; i < lines.Count; i++)
            {
                foreach (var part in Wrap(lines[i], Width - (2 * Margin)))
                {
                    Raylib.DrawText(part, Margin, Margin + (row++ * (TextSize + 8)), TextSize, i == 0 ? Color.Gold : Color.RayWhite);
                }
            }

            var mouse = Raylib.GetMousePosition();
            for (var i = 0; i < buttons.Count; i++)
            {
                var hover = Raylib.CheckCollisionPointRec(mouse, rects[i]);
                Raylib.DrawRectangleRec(rects[i], hover ? new Color(120, 90, 50, 255) : new Color(90, 66, 40, 255));
                var label = $"{i + 1}  {buttons[i]}";
                var width = Raylib.MeasureText(label, TextSize);
                Raylib.DrawText(label, (int)(rects[i].X + ((rects[i].Width - width) / 2)), (int)(rects[i].Y + ((ButtonHeight - TextSize) / 2)), TextSize, Color.RayWhite);
            }

            if (last && options.ScreenshotPath is { } path)
            {
                Screenshot.Save(path);
            }

            Raylib.EndDrawing();
            if (last)
            {
                return chosen;
            }
        }
    }

    // Breaks at spaces, and inside a word (a long path) only where it is wider than the window.
    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = string.Empty;
        foreach (var word in text.Split(' '))
        {
            var joined = line.Length == 0 ? word : line + " " + word;
            if (Raylib.MeasureText(joined, TextSize) <= width)
            {
                line = joined;
                continue;
            }

            if (line.Length > 0)
            {
                yield return line;
            }

            line = word;
            while (Raylib.MeasureText(line, TextSize) > width)
            {
                var fits = line.Length - 1;
                while (fits > 1 && Raylib.MeasureText(line[..fits], TextSize) > width)
                {
                    fits--;
                }

                yield return line[..fits];
                line = line[fits..];
            }
        }

        yield return line;
    }

    private static int? Chosen(Rectangle[] rects)
    {
        for (var i = 0; i < rects.Length; i++)
        {
            var clicked = Raylib.IsMouseButtonPressed(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), rects[i]);
            if (clicked || Raylib.IsKeyPressed(KeyboardKey.One + i) || Raylib.IsKeyPressed(KeyboardKey.Kp1 + i))
            {
                return i;
            }
        }

        return null;
    }
}
