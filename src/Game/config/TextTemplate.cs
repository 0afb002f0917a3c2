/*
 * Builds text from a template in one left-to-right scan, copying literal runs and handing the
 * content between braces to a helper that looks up the argument, converts it and formats it. All
 * conversion uses the invariant culture, so output does not vary with the device's locale. The
 * code keeps no state between calls.
 */
using System.Globalization;
using System.Text;

namespace Game.Config;

/// <summary>Fills placeholders "{name|type|modifiers...}" of a template: type "n" integer, "f" float, "s" text; modifiers "abs" and "f:format".</summary>
public static class TextTemplate
{
    /// <summary>The template with every placeholder replaced; raises <see cref="FormatException"/> for a placeholder without a type or an unknown name.</summary>
    public static string Format(string template, IReadOnlyDictionary<string, object> arguments)
    {
        if (template.IndexOf('{') < 0 && template.IndexOf('}') < 0) return template;
        var result = new StringBuilder(template.Length + 16);
        // Start of the text not yet written. In "Lv {x|n}!" the opening brace writes "Lv " and
        // moves it to 4, the closing brace takes "x|n" and moves it to 8, and the last character
        // writes "!".
        var cut = 0;
        for (var i = 0; i < template.Length; i++)
        {
            var c = template[i];
            if (c == '{')
            {
                result.Append(template, cut, i - cut);
                cut = i + 1;
            }
            else if (c == '}')
            {
                result.Append(FormatPlaceholder(template.Substring(cut, i - cut), arguments));
                cut = i + 1;
            }
            else if (i == template.Length - 1)
            {
                result.Append(template, cut, template.Length - cut);
            }
        }
        return result.ToString();
    }

    private static string FormatPlaceholder(string placeholder, IReadOnlyDictionary<string, object> arguments)
    {
        var parts = placeholder.Split('|');
        if (parts.Length < 2) throw new FormatException("placeholder '{" + placeholder + "}' has no type");
        if (!arguments.TryGetValue(parts[0], out var argument)) throw new FormatException("no argument named '" + parts[0] + "'");
        var abs = false;
        string? format = null;
        for (var m = 2; m < parts.Length; m++)
        {
            if (parts[m] == "abs") abs = true;
            else if (parts[m].StartsWith("f:", StringComparison.Ordinal)) format = parts[m][2..];
        }
        object value;
        string text;
        switch (parts[1])
        {
            case "n":
                // Convert rounds halves to even, so 2.5 gives 2, and throws OverflowException
                // outside the int range.
                var n = Convert.ToInt32(argument, CultureInfo.InvariantCulture);
                // Math.Abs throws for int.MinValue, which has no positive counterpart, so that
                // value becomes 2147483647.
                if (abs) n = n == int.MinValue ? int.MaxValue : Math.Abs(n);
                value = n;
                text = n.ToString(CultureInfo.InvariantCulture);
                break;
            case "f":
                var f = Convert.ToSingle(argument, CultureInfo.InvariantCulture);
                if (abs) f = MathF.Abs(f);
                value = f;
                text = f.ToString(CultureInfo.InvariantCulture);
                break;
            case "s":
                value = argument;
                text = Convert.ToString(argument, CultureInfo.InvariantCulture) ?? string.Empty;
                break;
            default:
                return string.Empty;
        }
        // The format applies to the converted value, not its text: 7 as "n" with "f:D3" gives
        // "007".
        return format is null ? text : string.Format(CultureInfo.InvariantCulture, "{0:" + format + "}", value);
    }
}
