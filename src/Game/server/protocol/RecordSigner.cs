using System.Globalization;
using System.Text;
using Game.App;

namespace Game.Server;

/// <summary>Signatures of star and team-chest records: MD5 over the sorted key=value pairs and the signing key.</summary>
public static class RecordSigner
{
    /// <summary>The signature of key=value pairs (any order) with the signing key: 32 upper-case hexadecimal digits.</summary>
    public static string Sign(IEnumerable<KeyValuePair<string, string>> fields, string signingKey)
    {
        var text = new StringBuilder();
        foreach (var pair in fields.OrderBy(p => p.Key, StringComparer.Ordinal)) text.Append(pair.Key).Append('=').Append(pair.Value).Append('&');
        text.Append("key=").Append(signingKey);
        return ByteUtil.Md5Hex(ToAscii(text.ToString())).ToUpperInvariant();
    }

    /// <summary>The signature of a star change.</summary>
    public static string Sign(StarChangeRecord r, string signingKey) => Sign(new Dictionary<string, string>
    {
        ["all"] = Num(r.All), ["change"] = Num(r.Change), ["reason"] = r.Reason, ["seq"] = Num(r.Seq), ["time"] = Num(r.Time),
    }, signingKey);

    /// <summary>The signature of a team-chest progress record.</summary>
    public static string Sign(TeamChestProgressRecord r, string signingKey) => Sign(new Dictionary<string, string>
    {
        ["change"] = Num(r.Change), ["reason"] = r.Reason, ["round_num"] = Num(r.RoundNum), ["seq"] = Num(r.Seq), ["time"] = Num(r.Time),
    }, signingKey);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Characters outside 7-bit ASCII are signed as "?", as the server reads them.
    private static string ToAscii(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++) if (chars[i] > 127) chars[i] = '?';
        return new string(chars);
    }
}
