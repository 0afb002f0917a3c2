/*
 * Holds the authored data that an Animator runs: parameters, and layers of states with their
 * transitions. It keeps no playback state, so several animators can use one controller. FromJson
 * reads clips first, then parameters, then layers, because states look up their clips by name, and
 * it ends with Validate. Transitions and conditions refer to states and parameters by name, and
 * those links are checked only in Validate, so code that builds a controller by hand should call
 * it once everything is added.
 */
using System.Text.Json;

namespace Engine.Animation;

/// <summary>An authored state machine: parameters and layers of states with clips, speeds and transitions; read from JSON or built in code.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    /// <summary>
    /// The position here is the parameter's index in an Animator, which sizes its value array when
    /// the controller is assigned; add parameters before that.
    /// </summary>
    public List<AnimatorControllerParameter> Parameters { get; } = new();
    /// <summary>
    /// Order matters: an Animator gives the first layer full weight, and a Play without a layer
    /// searches from the front.
    /// </summary>
    public List<AnimatorControllerLayer> Layers { get; } = new();

    /// <inheritdoc />
    public override IReadOnlyList<AnimationClip> AnimationClips
    {
        // Builds a new list on each read, so keep the result when looping often. A clip used by
        // several states appears once, and a clip that no state uses is left out.
        get
        {
            var list = new List<AnimationClip>();
            foreach (var l in Layers)
                foreach (var s in l.States)
                    if (s.Clip is { } c && !list.Contains(c)) list.Add(c);
            return list;
        }
    }

    /// <summary>The length in seconds of a clip by name, or 0 when the controller has none of that name.</summary>
    public float GetClipLength(string clipName)
    {
        // If several clips share the name, the first in layer and state order wins.
        foreach (var c in AnimationClips) if (c.Name == clipName) return c.Length;
        return 0;
    }

    /// <summary>Adds a parameter.</summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0)
    {
        // Names must be unique because an Animator finds parameters by the hash of their name and
        // keeps one index per hash.
        if (Parameters.Exists(p => p.Name == name)) throw new ArgumentException($"controller \"{Name}\" already has a parameter \"{name}\"", nameof(name));
        var p = new AnimatorControllerParameter(name, type, defaultValue);
        Parameters.Add(p);
        return p;
    }

    /// <summary>Adds a layer.</summary>
    public AnimatorControllerLayer AddLayer(string name)
    {
        // The name also becomes the front part of the full path hash of states added to the layer,
        // as in "Base Layer.Run".
        var l = new AnimatorControllerLayer(name);
        Layers.Add(l);
        return l;
    }

    /// <summary>Checks that every transition leads to a state and every condition names a parameter; throws a FormatException naming the fault.</summary>
    public void Validate()
    {
        foreach (var layer in Layers)
        {
            // An empty DefaultState is allowed, since the layer then starts in its first state.
            if (layer.DefaultState.Length > 0 && layer.FindState(layer.DefaultState) is null)
                throw new FormatException($"controller \"{Name}\": layer \"{layer.Name}\" has no default state \"{layer.DefaultState}\"");
            foreach (var t in layer.AnyStateTransitions) Check(layer, "any state", t);
            foreach (var s in layer.States)
                foreach (var t in s.Transitions) Check(layer, s.Name, t);
        }
    }

    /// <summary>
    /// Checks one transition; the from text is used only in the messages.
    /// </summary>
    private void Check(AnimatorControllerLayer layer, string from, AnimatorStateTransition t)
    {
        // Only the same layer is searched, so a transition cannot lead into another layer.
        if (layer.FindState(t.Destination) is null)
            throw new FormatException($"controller \"{Name}\": transition from \"{from}\" leads to unknown state \"{t.Destination}\"");
        foreach (var c in t.Conditions)
            if (!Parameters.Exists(p => p.Name == c.Parameter))
                throw new FormatException($"controller \"{Name}\": transition from \"{from}\" tests unknown parameter \"{c.Parameter}\"");
        // An Animator would never take such a transition, so it is reported here rather than
        // silently ignored at run time.
        if (t.Conditions.Count == 0 && !t.HasExitTime)
            throw new FormatException($"controller \"{Name}\": transition from \"{from}\" to \"{t.Destination}\" has neither conditions nor an exit time");
    }

    /// <summary>Reads a controller from JSON; clips are inline under "clips" or found by name through a resolver.</summary>
    /// <exception cref="FormatException">The text is not a valid controller; the message names what is wrong.</exception>
    public static AnimatorController FromJson(string json, Func<string, AnimationClip?>? clipResolver = null, string? fallbackName = null)
    {
        JsonDocument doc;
        // Comments and trailing commas are accepted. The message uses the fallback name because
        // the controller's own name cannot be read from text that does not parse.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new FormatException($"animator controller \"{fallbackName}\": {e.Message}", e); }
        // The elements read below are views into the document, so everything must be copied out
        // before it is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            // The fallback name is used only when "name" is absent; a "name" of null gives an
            // empty name.
            var ctrl = new AnimatorController { Name = root.TryGetProperty("name", out var n) ? n.GetString() ?? "" : fallbackName ?? "" };
            var clips = new Dictionary<string, AnimationClip>();
            if (root.TryGetProperty("clips", out var clipsEl))
                foreach (var c in clipsEl.EnumerateArray())
                {
                    var clip = AnimationClip.FromJson(c, null);
                    // A later inline clip replaces an earlier one of the same name.
                    clips[clip.Name] = clip;
                }
            if (root.TryGetProperty("parameters", out var ps))
                foreach (var p in ps.EnumerateArray())
                {
                    var name = Str(p, "name") ?? throw new FormatException($"animator controller \"{ctrl.Name}\": a parameter has no name");
                    // Case does not matter. A missing type arrives as null and ends in the last
                    // arm, which throws.
                    var type = Str(p, "type")?.ToLowerInvariant() switch
                    {
                        "float" => AnimatorControllerParameterType.Float,
                        "int" or "integer" => AnimatorControllerParameterType.Int,
                        "bool" => AnimatorControllerParameterType.Bool,
                        "trigger" => AnimatorControllerParameterType.Trigger,
                        var t => throw new FormatException($"animator controller \"{ctrl.Name}\": parameter \"{name}\" has unknown type \"{t}\""),
                    };
                    // True and false become 1 and 0, other values are read as numbers, and a
                    // missing default is 0.
                    var def = p.TryGetProperty("default", out var d) ? d.ValueKind switch
                    {
                        JsonValueKind.True => 1f,
                        JsonValueKind.False => 0f,
                        _ => d.GetSingle(),
                    } : 0f;
                    ctrl.AddParameter(name, type, def);
                }
            if (!root.TryGetProperty("layers", out var layers) || layers.GetArrayLength() == 0)
                throw new FormatException($"animator controller \"{ctrl.Name}\" has no layers");
            foreach (var l in layers.EnumerateArray())
            {
                var layer = ctrl.AddLayer(Str(l, "name") ?? "Base Layer");
                // May name a state that has not been read yet; Validate checks it at the end.
                layer.DefaultState = Str(l, "defaultState") ?? "";
                if (l.TryGetProperty("weight", out var w)) layer.DefaultWeight = w.GetSingle();
                if (l.TryGetProperty("states", out var states))
                    foreach (var s in states.EnumerateArray())
                    {
                        var sname = Str(s, "name") ?? throw new FormatException($"animator controller \"{ctrl.Name}\": a state has no name");
                        AnimationClip? clip = null;
                        // The clip is optional: a missing or empty name leaves the state without
                        // one.
                        if (Str(s, "clip") is { Length: > 0 } clipName)
                        {
                            // Inline clips take precedence over the resolver, and the load fails
                            // if neither knows the name.
                            clip = clips.GetValueOrDefault(clipName) ?? clipResolver?.Invoke(clipName)
                                ?? throw new FormatException($"animator controller \"{ctrl.Name}\": state \"{sname}\" plays unknown clip \"{clipName}\"");
                            // Remembered under the requested name, so the resolver runs once per
                            // name and states naming the same clip share one object, and with it
                            // one binding in an Animator.
                            clips[clipName] = clip;
                        }
                        var state = layer.AddState(sname, clip);
                        if (s.TryGetProperty("speed", out var sp)) state.Speed = sp.GetSingle();
                        state.Tag = Str(s, "tag") ?? "";
                        if (s.TryGetProperty("behaviours", out var bs))
                            foreach (var b in bs.EnumerateArray())
                            {
                                var typeName = b.GetString() ?? "";
                                // Returns null for an unknown name. A name without an assembly is
                                // searched only in this assembly and the core library, so types
                                // elsewhere need an assembly-qualified name.
                                var type = Type.GetType(typeName);
                                // Abstract types are refused because Animator.Bind must create an
                                // instance of each listed type.
                                if (type is null || !typeof(StateMachineBehaviour).IsAssignableFrom(type) || type.IsAbstract)
                                    throw new FormatException($"animator controller \"{ctrl.Name}\": state \"{sname}\" names unknown behaviour \"{typeName}\"");
                                state.BehaviourTypes.Add(type);
                            }
                        if (s.TryGetProperty("transitions", out var ts))
                            foreach (var t in ts.EnumerateArray()) state.Transitions.Add(ReadTransition(t, ctrl.Name));
                    }
                if (l.TryGetProperty("anyState", out var any))
                    foreach (var t in any.EnumerateArray()) layer.AnyStateTransitions.Add(ReadTransition(t, ctrl.Name));
            }
            // Has to come last, because a transition may name a state that is listed after it.
            ctrl.Validate();
            return ctrl;
        }
    }

    /// <summary>
    /// Only "to" is required; each absent property leaves the default of AnimatorStateTransition in
    /// place.
    /// </summary>
    private static AnimatorStateTransition ReadTransition(JsonElement t, string ctrl)
    {
        var to = Str(t, "to") ?? throw new FormatException($"animator controller \"{ctrl}\": a transition has no \"to\"");
        var tr = new AnimatorStateTransition(to);
        if (t.TryGetProperty("hasExitTime", out var he)) tr.HasExitTime = he.GetBoolean();
        if (t.TryGetProperty("exitTime", out var et)) tr.ExitTime = et.GetSingle();
        if (t.TryGetProperty("duration", out var du)) tr.Duration = du.GetSingle();
        if (t.TryGetProperty("fixedDuration", out var fd)) tr.HasFixedDuration = fd.GetBoolean();
        if (t.TryGetProperty("offset", out var of)) tr.Offset = of.GetSingle();
        if (t.TryGetProperty("canTransitionToSelf", out var self)) tr.CanTransitionToSelf = self.GetBoolean();
        if (t.TryGetProperty("conditions", out var cs))
            foreach (var c in cs.EnumerateArray())
            {
                var parameter = Str(c, "parameter") ?? throw new FormatException($"animator controller \"{ctrl}\": a condition has no parameter");
                // A missing mode means "if", so a bool or trigger condition needs only its
                // parameter name.
                var mode = (Str(c, "mode") ?? "if").ToLowerInvariant() switch
                {
                    "if" or "true" => AnimatorConditionMode.If,
                    "ifnot" or "false" => AnimatorConditionMode.IfNot,
                    "greater" or ">" => AnimatorConditionMode.Greater,
                    "less" or "<" => AnimatorConditionMode.Less,
                    "equals" or "==" => AnimatorConditionMode.Equals,
                    "notequal" or "!=" => AnimatorConditionMode.NotEqual,
                    var m => throw new FormatException($"animator controller \"{ctrl}\": unknown condition mode \"{m}\""),
                };
                // A missing threshold is 0; the If and IfNot modes do not look at it.
                tr.Conditions.Add(new AnimatorCondition(parameter, mode, c.TryGetProperty("threshold", out var th) ? th.GetSingle() : 0));
            }
        return tr;
    }

    /// <summary>
    /// Gives null both for a missing property and for one that is not a string, so a "name" of 5 is
    /// handled by the caller like no name at all.
    /// </summary>
    private static string? Str(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
