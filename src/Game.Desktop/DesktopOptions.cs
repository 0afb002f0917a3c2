/*
 * Turns the command line into an immutable options record, or into null and one line of error
 * text. Parse goes through the arguments once, left to right: it splits off a flag and its value,
 * checks the flag against a fixed list, then a switch checks the value and copies the record with
 * the new setting. The first bad argument ends the parse. Only the form of values is judged here;
 * DesktopFolders.Check later tries the folders themselves. A new option needs a property, an entry
 * in the flag list, a case and a mention in Usage.
 */
using System.Globalization;

namespace Game.Desktop;

/// <summary>The desktop program's command line: --data-dir DIR, --frames N, --screenshot FILE, --size WxH, --server ws://HOST:PORT/, --level NAME, --path-mode A|B, --layout FILE, --cash-out-url URL.</summary>
public sealed record DesktopOptions
{
    public const string Usage = "usage: Game.Desktop [--data-dir DIR] [--frames N] [--screenshot FILE] [--size WxH] [--server ws://HOST:PORT/] [--level NAME] [--path-mode A|B] [--layout FILE] [--cash-out-url URL]  (--server points the game at another game server, also set by PEBBLE_SERVER; without one reachable the game plays offline. --level is for development: it starts that level as soon as the game has loaded, a path level such as L001, a shelf level such as SH001 or a daily pile such as DC001; --path-mode B plays path levels on the twin board, e.g. --path-mode B --level L201; --layout keeps FILE up to date with where the Play button, the pieces that can leave and the bar's slots are in the window, for scripts that play through real input; --cash-out-url points the cash-out at a service speaking its protocol, e.g. http://127.0.0.1:9005)";

    public string? DataDir { get; init; }
    /// <summary>
    /// Zero means the option was not given, since Parse accepts only 1 and up; the host receives it
    /// as MaxFrames.
    /// </summary>
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>The game server's address, or null for the setting's default.</summary>
    public string? Server { get; init; }

    /// <summary>Development: a level (path or shelf) to start once loaded.</summary>
    public string? Level { get; init; }

    /// <summary>Which controller plays path levels (the registry's default, mode A, when not given).</summary>
    public Game.Play.PathModeChoice? PathMode { get; init; }

    /// <summary>A JSON file kept up to date with where things are in the window (for scripts driving it), or null.</summary>
    public string? Layout { get; init; }

    /// <summary>Base address of the cash-out service, or null for the built-in one.</summary>
    public string? CashOutUrl { get; init; }

    /// <summary>Parses the arguments; on a bad one returns null and says why.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new DesktopOptions();
        // Stays empty on success; callers tell failure by the null result.
        error = "";
        // A repeated option is not an error: each copy overwrites the last, so "--frames 5
        // --frames 9" gives 9.
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? value = null;
            // Cuts at the first '=' only, so a value may hold more of them: "--layout=a=b.json"
            // gives "a=b.json". With "--layout=" the value is empty, not null, so the next
            // argument is not consumed and the option's own check refuses it.
            var eq = flag.IndexOf('=');
            if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                value = flag[(eq + 1)..];
                flag = flag[..eq];
            }
            // Must name the same flags as the switch below, which has no default: a flag listed
            // here without a case would be accepted and ignored.
            if (flag is not ("--data-dir" or "--frames" or "--screenshot" or "--size" or "--level" or "--path-mode" or "--layout" or "--server" or "--cash-out-url"))
            {
                error = $"unknown option \"{args[i]}\"";
                return null;
            }
            if (value is null)
            {
                // An argument starting with "--" counts as the next flag, so "--frames --size"
                // reports a missing value. A value that really starts that way has to use the '='
                // form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{flag} needs a value";
                    return null;
                }
                // Steps past the value, or the loop would read it as a flag.
                value = args[++i];
            }
            switch (flag)
            {
                case "--data-dir":
                    if (value.Length == 0) { error = "--data-dir needs a folder"; return null; }
                    o = o with { DataDir = value };
                    break;
                case "--frames":
                    // NumberStyles.None allows digits alone, so "+5", "-5" and " 5" fail, as does
                    // a number too large for an int; 0 parses and is refused by the range test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = $"--frames takes a positive whole number, not \"{value}\"";
                        return null;
                    }
                    o = o with { Frames = n };
                    break;
                case "--screenshot":
                    if (value.Length == 0) { error = "--screenshot needs a file name"; return null; }
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes a PNG; the file name must end in .png, not \"{value}\"";
                        return null;
                    }
                    o = o with { Screenshot = value };
                    break;
                case "--layout":
                    if (value.Length == 0) { error = "--layout needs a file name"; return null; }
                    o = o with { Layout = value };
                    break;
                case "--cash-out-url":
                    // The scheme test matters because "localhost:9005" is itself a valid absolute
                    // address, with "localhost" as its scheme.
                    if (!Uri.TryCreate(value, UriKind.Absolute, out var cashOut) || (cashOut.Scheme != Uri.UriSchemeHttp && cashOut.Scheme != Uri.UriSchemeHttps))
                    {
                        error = $"--cash-out-url takes an http or https address, not \"{value}\"";
                        return null;
                    }
                    o = o with { CashOutUrl = value };
                    break;
                case "--level":
                    // Checks only the spelling, 1 to 32 ASCII characters; an unknown level shows
                    // up later, when DevelopmentLevel tries to start it.
                    if (value.Length == 0 || value.Length > 32 || !value.All(char.IsAsciiLetterOrDigit))
                    {
                        error = $"--level takes a level name of letters and digits, not \"{value}\"";
                        return null;
                    }
                    o = o with { Level = value };
                    break;
                case "--server":
                    // The parsed address is dropped and the text kept, because
                    // ServerLinkSettings.FromEnvironment takes the text.
                    if (!Game.Server.ServerLinkSettings.TryParseAddress(value, out _, out var why))
                    {
                        error = "--server: " + why;
                        return null;
                    }
                    o = o with { Server = value };
                    break;
                case "--path-mode":
                    if (value is not ("A" or "B" or "a" or "b"))
                    {
                        error = $"--path-mode takes A or B, not \"{value}\"";
                        return null;
                    }
                    // Choosing A still differs from leaving the option out: null makes DesktopApp
                    // leave the mode untouched.
                    o = o with { PathMode = value is "B" or "b" ? Game.Play.PathModeChoice.B : Game.Play.PathModeChoice.A };
                    break;
                case "--size":
                    var parts = value.Split('x', 'X');
                    // "540" gives one part and "1x2x3" three, so both fail before any parsing;
                    // "x960" fails on its empty width. Both limits are inclusive.
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w < 100 || h < 100 || w > 8192 || h > 8192)
                    {
                        error = $"--size takes WIDTHxHEIGHT between 100 and 8192, not \"{value}\"";
                        return null;
                    }
                    o = o with { Width = w, Height = h };
                    break;
            }
        }
        return o;
    }
}
