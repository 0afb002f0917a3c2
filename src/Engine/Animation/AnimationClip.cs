/*
 * Holds an animation clip as data, a list of curves bound to properties and a list of timed
 * events, and reads it from JSON. The text overload of FromJson parses the document and hands its
 * root to the element overload, which builds the clip with ParseMode and ParseKey. Malformed
 * curves, keys and events stop the load with a FormatException naming the clip, so no half-read
 * clip is returned. Length is worked out from the lists unless it was set.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Animation;

/// <summary>Keyframed curves on an object tree (transform, active flag, material and UI properties) plus timed events.</summary>
public sealed class AnimationClip
{
    /// <summary>
    /// Null until Length is set; from then on the set value wins over the keys and events.
    /// </summary>
    private float? _length;

    public AnimationClip(string name = "") => Name = name;

    public string Name { get; set; }

    /// <summary>Whether the clip repeats when played past its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Frames per second the clip was authored at (informational).</summary>
    public float FrameRate { get; set; } = 60f;

    /// <summary>Length in seconds: as set, or the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            // Without a set length the lists are walked on each read, so later additions count at
            // once. Curves ending at 1.5 and 2 with an event at 2.5 give 2.5; an empty clip gives
            // 0.
            if (_length is { } l) return l;
            var max = 0f;
            foreach (var c in Curves) max = MathF.Max(max, c.Curve.EndTime);
            foreach (var e in Events) max = MathF.Max(max, e.Time);
            return max;
        }
        // A negative length is stored as 0, which still counts as set.
        set => _length = MathF.Max(0, value);
    }

    public List<CurveBinding> Curves { get; } = new();
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Adds a curve on a property.</summary>
    public void SetCurve(string path, string component, string property, AnimationCurve curve) =>
        Curves.Add(new CurveBinding(path, component, property, curve));

    /// <summary>Adds an event.</summary>
    public void AddEvent(AnimationEvent e) => Events.Add(e);

    /// <summary>Reads a clip from its JSON text (see content/animations).</summary>
    /// <exception cref="FormatException">The text is not a valid clip; the message names what is wrong.</exception>
    public static AnimationClip FromJson(string json, string? fallbackName = null)
    {
        try
        {
            // The document is disposed on return, which is fine because the clip keeps only
            // strings and numbers read out of it, no JSON elements.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return FromJson(doc.RootElement, fallbackName);
        }
        catch (JsonException e)
        {
            throw new FormatException($"animation clip \"{fallbackName}\": {e.Message}", e);
        }
    }

    internal static AnimationClip FromJson(JsonElement root, string? fallbackName)
    {
        // Read first because the error messages below quote it. The fallback serves only when
        // "name" is absent; a JSON null gives an empty name.
        var name = root.TryGetProperty("name", out var n) ? n.GetString() ?? "" : fallbackName ?? "";
        var clip = new AnimationClip(name);
        if (root.TryGetProperty("loop", out var loop)) clip.Loop = loop.GetBoolean();
        if (root.TryGetProperty("frameRate", out var fr)) clip.FrameRate = fr.GetSingle();
        if (root.TryGetProperty("length", out var len)) clip.Length = len.GetSingle();
        if (root.TryGetProperty("curves", out var curves))
            foreach (var c in curves.EnumerateArray())
            {
                var property = c.TryGetProperty("property", out var p) ? p.GetString() : null;
                if (string.IsNullOrEmpty(property)) throw new FormatException($"animation clip \"{name}\": a curve has no property");
                // An absent mode stays null and is chosen from the keys further down; a mode that
                // is present but null or unknown throws in ParseMode.
                CurveMode? mode = c.TryGetProperty("mode", out var m) ? ParseMode(m.GetString(), name) : null;
                if (!c.TryGetProperty("keys", out var keysEl) || keysEl.GetArrayLength() == 0)
                    throw new FormatException($"animation clip \"{name}\": curve \"{property}\" has no keys");
                var keys = new List<Keyframe>();
                // One key with tangents makes the whole curve Free when no mode is given. The
                // plain keys beside it then keep tangents of 0, so the curve runs flat through
                // them.
                var explicitTangents = false;
                foreach (var k in keysEl.EnumerateArray())
                {
                    var key = ParseKey(k, name, property, out var hasTangents);
                    explicitTangents |= hasTangents;
                    keys.Add(key);
                }
                // The constructor sorts by time, so keys may be listed in any order. It has to run
                // before ApplyMode, which works out slopes from neighbouring keys.
                var curve = new AnimationCurve(keys.ToArray());
                // Without a mode, keys with tangents keep them and plain keys are joined by straight lines.
                curve.ApplyMode(mode ?? (explicitTangents ? CurveMode.Free : CurveMode.Linear));
                List<string>? objects = null;
                if (c.TryGetProperty("objects", out var objs))
                {
                    objects = new List<string>();
                    foreach (var o in objs.EnumerateArray()) objects.Add(o.GetString() ?? "");
                    // Overrides the mode chosen above, even an explicit one: the curve holds each
                    // key's value until the next key, so no in-between value comes out where names
                    // are listed.
                    curve.ApplyMode(CurveMode.Constant);
                }
                // A missing path or component becomes an empty string; only the property and the
                // keys are required.
                clip.Curves.Add(new CurveBinding(
                    c.TryGetProperty("path", out var path) ? path.GetString() ?? "" : "",
                    c.TryGetProperty("component", out var comp) ? comp.GetString() ?? "" : "",
                    property, curve) { ObjectNames = objects });
            }
        if (root.TryGetProperty("events", out var events))
            foreach (var e in events.EnumerateArray())
            {
                var fn = e.TryGetProperty("function", out var f) ? f.GetString() : null;
                // The function name is the one required field; a missing time or number becomes 0
                // and a missing string becomes empty.
                if (string.IsNullOrEmpty(fn)) throw new FormatException($"animation clip \"{name}\": an event has no function");
                clip.Events.Add(new AnimationEvent
                {
                    Time = e.TryGetProperty("time", out var t) ? t.GetSingle() : 0,
                    FunctionName = fn,
                    StringParameter = e.TryGetProperty("string", out var s) ? s.GetString() ?? "" : "",
                    IntParameter = e.TryGetProperty("int", out var i) ? i.GetInt32() : 0,
                    FloatParameter = e.TryGetProperty("float", out var fl) ? fl.GetSingle() : 0,
                });
            }
        // Puts the events in time order whatever their order in the JSON. The sort is not stable,
        // so events with equal times may change places. AddEvent appends without sorting.
        clip.Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return clip;
    }

    /// <summary>
    /// Upper and lower case are treated alike, and "step" is another word for "constant". Null
    /// lands in the last arm and throws.
    /// </summary>
    private static CurveMode ParseMode(string? mode, string clip) => mode?.ToLowerInvariant() switch
    {
        "linear" => CurveMode.Linear,
        "smooth" => CurveMode.Smooth,
        "constant" or "step" => CurveMode.Constant,
        "free" => CurveMode.Free,
        _ => throw new FormatException($"animation clip \"{clip}\": unknown curve mode \"{mode}\" (linear, smooth, constant, free)"),
    };

    /// <summary>
    /// Accepts an array or an object: [0.5, 1] is value 1 at 0.5 s, and [0.5, 1, 0, 2] adds an in
    /// tangent of 0 and an out tangent of 2. hasTangents tells the caller whether tangents were
    /// written, since a written 0 looks the same as a missing one in the key.
    /// </summary>
    private static Keyframe ParseKey(JsonElement k, string clip, string property, out bool hasTangents)
    {
        hasTangents = false;
        if (k.ValueKind == JsonValueKind.Array)
        {
            var len = k.GetArrayLength();
            if (len is not (2 or 4)) throw new FormatException($"animation clip \"{clip}\": a key of \"{property}\" must be [time, value] or [time, value, in, out]");
            hasTangents = len == 4;
            return new Keyframe(k[0].GetSingle(), k[1].GetSingle(), len == 4 ? k[2].GetSingle() : 0, len == 4 ? k[3].GetSingle() : 0);
        }
        // Both "t" and "v" are needed; an object lacking either falls through to the error below.
        if (k.ValueKind == JsonValueKind.Object && k.TryGetProperty("t", out var t) && k.TryGetProperty("v", out var v))
        {
            // One tangent is enough to count, and the other becomes 0: {"t": 1, "v": 2, "out": 3}
            // gives in 0, out 3 and hasTangents true.
            hasTangents = k.TryGetProperty("in", out var inT) | k.TryGetProperty("out", out var outT);
            return new Keyframe(t.GetSingle(), v.GetSingle(),
                k.TryGetProperty("in", out inT) ? inT.GetSingle() : 0,
                k.TryGetProperty("out", out outT) ? outT.GetSingle() : 0);
        }
        throw new FormatException($"animation clip \"{clip}\": a key of \"{property}\" is not [time, value] or {{\"t\", \"v\"}}");
    }

    /// <inheritdoc />
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Length}s)");
}
