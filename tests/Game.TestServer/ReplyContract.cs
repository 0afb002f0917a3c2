/*
 * Loads a JSON description of server messages into lookup tables and compares messages with it,
 * returning faults as text instead of throwing on a mismatch. Check tests the envelope, picks the
 * reply or push table, then hands "d" to CheckObject, which calls CheckValue per key; CheckValue
 * calls back into CheckObject for kinds that name a record. The tables are filled in the
 * constructor and only read afterwards. Shipped is loaded by the static initialiser, so a missing
 * or malformed file shows up as a type initialisation failure.
 */
using System.Text.Json;

namespace Game.TestServer;

/// <summary>
/// The written contract of what the game server sends (docs/server-replies.json): the envelope's keys, and for each
/// message the keys of "d" on a status-0 reply or push, with their kinds. The test server checks every message it sends
/// against it, so the document and the server cannot drift apart.
/// </summary>
public sealed class ReplyContract
{
    /// <summary>File name of the contract next to the test server's assembly.</summary>
    public const string FileName = "server-replies.json";

    private readonly string[] _envelope;
    /// <summary>
    /// Shapes that a kind can refer to by name, so replies, pushes and other records can share one
    /// definition.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> _records = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, string>> _replies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, string>> _pushes = new(StringComparer.Ordinal);

    private ReplyContract(JsonElement root)
    {
        _envelope = root.GetProperty("envelope").EnumerateArray().Select(e => e.GetString()!).ToArray();
        Read(root.GetProperty("records"), _records);
        Read(root.GetProperty("replies"), _replies);
        Read(root.GetProperty("pushes"), _pushes);
    }

    /// <summary>The contract shipped beside the test server.</summary>
    public static ReplyContract Shipped { get; } = Load(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>Reads a contract file.</summary>
    public static ReplyContract Load(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The document is disposed on return, so the constructor gets a clone that does not depend
        // on its buffers.
        return new ReplyContract(doc.RootElement.Clone());
    }

    /// <summary>Reads a contract text.</summary>
    public static ReplyContract Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return new ReplyContract(doc.RootElement.Clone());
    }

    /// <summary>Message names that have a reply entry.</summary>
    public IEnumerable<string> ReplyNames => _replies.Keys;

    /// <summary>What is wrong with a whole message (its envelope and, on status 0, its "d"); empty when it keeps the contract.</summary>
    public List<string> Check(JsonElement message)
    {
        // The message has to be a JSON object; on another kind TryGetProperty throws instead of
        // adding a fault.
        var faults = new List<string>();
        foreach (var key in _envelope)
        {
            if (!message.TryGetProperty(key, out _)) faults.Add($"the envelope has no \"{key}\"");
        }
        foreach (var property in message.EnumerateObject())
        {
            if (!_envelope.Contains(property.Name)) faults.Add($"the envelope has \"{property.Name}\", which the contract does not name");
        }
        // Stops here because the reads below use GetProperty, which throws on a missing key. They
        // rely on the contract's envelope naming "a", "status", "h" and "d".
        if (faults.Count > 0) return faults;
        var name = message.GetProperty("a").GetString() ?? "";
        if (message.GetProperty("status").GetInt32() != 0) return faults;
        // A null "h" marks a push; with any other value the message is looked up as a reply.
        var push = message.GetProperty("h").ValueKind == JsonValueKind.Null;
        var table = push ? _pushes : _replies;
        if (!table.TryGetValue(name, out var keys))
        {
            faults.Add($"{(push ? "push" : "reply")} \"{name}\" is not in the contract");
            return faults;
        }
        CheckObject(name + ".d", message.GetProperty("d"), keys, faults);
        return faults;
    }

    /// <summary>
    /// Goes through the contract's keys, not the value's, so extra keys in the value pass
    /// unreported, unlike extra keys in the envelope. The path in "where" grows with each level, as
    /// in "name.d.key".
    /// </summary>
    private void CheckObject(string where, JsonElement value, Dictionary<string, string> keys, List<string> faults)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{where} is {value.ValueKind}, not an object");
            return;
        }
        foreach (var (key, kind) in keys)
        {
            if (!value.TryGetProperty(key, out var field)) faults.Add($"{where} has no \"{key}\"");
            else CheckValue(where + "." + key, field, kind, faults);
        }
    }

    /// <summary>
    /// Peels suffixes off the kind from the right. "number[]?" accepts null, then becomes
    /// "number[]", and each item is checked as "number"; "string?[]" is a list that must exist but
    /// whose items may be null.
    /// </summary>
    private void CheckValue(string where, JsonElement value, string kind, List<string> faults)
    {
        if (kind.EndsWith('?'))
        {
            if (value.ValueKind == JsonValueKind.Null) return;
            kind = kind[..^1];
        }
        if (kind.EndsWith("[]", StringComparison.Ordinal))
        {
            if (value.ValueKind != JsonValueKind.Array) { faults.Add($"{where} is {value.ValueKind}, not a list"); return; }
            var i = 0;
            foreach (var item in value.EnumerateArray()) CheckValue($"{where}[{i++}]", item, kind[..^2], faults);
            return;
        }
        // A map has free key names, so only its values are checked against the kind left after
        // removing the braces.
        if (kind.EndsWith("{}", StringComparison.Ordinal))
        {
            if (value.ValueKind != JsonValueKind.Object) { faults.Add($"{where} is {value.ValueKind}, not a map"); return; }
            foreach (var item in value.EnumerateObject()) CheckValue($"{where}.{item.Name}", item.Value, kind[..^2], faults);
            return;
        }
        var ok = kind switch
        {
            "string" => value.ValueKind == JsonValueKind.String,
            "number" => value.ValueKind == JsonValueKind.Number,
            "bool" => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
            "object" => value.ValueKind == JsonValueKind.Object,
            _ => true,
        };
        // Records are looked up before the result above is used, so a record decides the check
        // even if it bears a basic kind's name. A record may contain itself: the recursion goes
        // only as deep as the data.
        if (_records.TryGetValue(kind, out var record))
        {
            CheckObject(where, value, record, faults);
            return;
        }
        // Tells a mistake in the contract from a mistake in the message; the switch lets unknown
        // kinds through so that they are reported here once.
        if (kind is not ("string" or "number" or "bool" or "object")) faults.Add($"{where}: the contract names an unknown kind \"{kind}\"");
        else if (!ok) faults.Add($"{where} is {value.ValueKind}, not {kind}");
    }

    /// <summary>
    /// Names are kept case-sensitively, and a name that occurs twice in a section keeps its last
    /// entry.
    /// </summary>
    private static void Read(JsonElement section, Dictionary<string, Dictionary<string, string>> into)
    {
        foreach (var entry in section.EnumerateObject())
        {
            var keys = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var key in entry.Value.EnumerateObject()) keys[key.Name] = key.Value.GetString()!;
            into[entry.Name] = keys;
        }
    }
}
