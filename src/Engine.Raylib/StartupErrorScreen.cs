using System.Text;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A plain screen that tells the player why the game cannot start: a title and a wrapped message in Raylib's built-in
/// font, which needs no file, so it shows even when the game's own fonts and art are damaged.
/// </summary>
public sealed class StartupErrorScreen
{
    /// <summary>Background colour.</summary>
    public static readonly Raylib_cs.Color Background = new(244, 239, 230, 255);

    /// <summary>Title colour.</summary>
    public static readonly Raylib_cs.Color TitleColor = new(150, 30, 30, 255);

    /// <summary>Message colour.</summary>
    public static readonly Raylib_cs.Color TextColor = new(40, 40, 48, 255);

    private const int Margin = 24;
    private const int TitleSize = 30;
    private const int TextSize = 20;
    private readonly List<string> _lines = new();
    private List<string> _titleLines = new();
    private int _wrappedFor = -1;

    /// <summary>Makes a screen with a title and a message (lines split at '\n', long lines wrapped to the window).</summary>
    public StartupErrorScreen(string title, string message)
    {
        Title = title;
        Message = message;
    }

    /// <summary>The heading.</summary>
    public string Title { get; }

    /// <summary>The explanation.</summary>
    public string Message { get; }

    /// <summary>The message as laid out for the last width drawn.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Draws the screen into the current frame, filling a window of the given size.</summary>
    public void Draw(int width, int height)
    {
        if (width != _wrappedFor) Wrap(width - 2 * Margin);
        RL.ClearBackground(Background);
        var y = Margin;
        foreach (var line in _titleLines)
        {
            RL.DrawText(line, Margin, y, TitleSize, TitleColor);
            y += TitleSize + 8;
        }
        y += 12;
        foreach (var line in _lines)
        {
            if (y > height - TextSize) break;
            RL.DrawText(line, Margin, y, TextSize, TextColor);
            y += TextSize + 6;
        }
    }

    private void Wrap(int width)
    {
        _wrappedFor = width + 2 * Margin;
        _titleLines = WrapOne(Title, width, TitleSize);
        _lines.Clear();
        foreach (var paragraph in Message.Split('\n')) _lines.AddRange(WrapOne(paragraph, width, TextSize));
    }

    // Breaks at spaces (and, for a path too long for the line, inside the word) so every line fits the width.
    private static List<string> WrapOne(string text, int width, int size)
    {
        var result = new List<string>();
        var indent = text.Length - text.TrimStart(' ').Length;
        var prefix = new string(' ', indent);
        var line = new StringBuilder(prefix);
        foreach (var word in text.TrimStart(' ').Split(' '))
        {
            var candidate = line.Length > indent ? line + " " + word : line + word;
            if (RL.MeasureText(candidate, size) <= width || line.Length == indent && word.Length == 0)
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > indent) result.Add(line.ToString());
            line.Clear().Append(prefix);
            var rest = word;
            while (rest.Length > 1 && RL.MeasureText(prefix + rest, size) > width)
            {
                var cut = rest.Length - 1;
                while (cut > 1 && RL.MeasureText(prefix + rest[..cut], size) > width) cut--;
                result.Add(prefix + rest[..cut]);
                rest = rest[cut..];
            }
            line.Append(rest);
        }
        if (line.Length > 0 || result.Count == 0) result.Add(line.ToString());
        return result;
    }
}
