/*
 * Measures how far apart two texts are by filling a table of prefix distances, which the
 * similarity then scales by the longer length into a value from 0 to 1.
 */
namespace Game.App;

/// <summary>Edit distance and similarity of texts.</summary>
public static class StringDistance
{
    /// <summary>Whether <see cref="Levenshtein"/> prints its matrix to standard output.</summary>
    public static bool PrintMatrix { get => WorldState<Choice>.Current.PrintMatrix; set => WorldState<Choice>.Current.PrintMatrix = value; }

    /// <summary>Edit distance with unit costs.</summary>
    public static int Levenshtein(string a, string b)
    {
        if (a.Length == 0)
        {
            return b.Length;
        }
        if (b.Length == 0)
        {
            return a.Length;
        }
        // Cell [i, j] is the distance between the first i units of a and the first j of b, hence
        // the extra row and column for empty prefixes.
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
        {
            d[i, 0] = i;
        }
        for (var j = 0; j <= b.Length; j++)
        {
            d[0, j] = j;
        }
        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                // Takes the cheapest of deleting, inserting and substituting or keeping; "ab" to
                // "b" ends at d[1, 0] + 0 = 1.
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
            }
        }
        // Not reached when either text is empty, so those calls print nothing.
        if (PrintMatrix)
        {
            var sb = new System.Text.StringBuilder();
            for (var i = 0; i <= a.Length; i++)
            {
                for (var j = 0; j <= b.Length; j++)
                {
                    sb.Append(' ').Append(d[i, j]).Append(' ');
                }
                sb.Append('\n');
            }
            Console.Out.Write(sb.ToString());
        }
        return d[a.Length, b.Length];
    }

    /// <summary>1 − distance / longer length, in decimal arithmetic.</summary>
    public static decimal Similarity(string a, string b)
    {
        var longer = Math.Max(a.Length, b.Length);
        // Two empty texts count as identical, which also avoids dividing by zero; "ab" and "b"
        // give 1 − 1/2 = 0.5.
        return longer == 0 ? 1m : 1m - (decimal)Levenshtein(a, b) / longer;
    }

    private sealed class Choice
    {
        public bool PrintMatrix = true;
    }
}
