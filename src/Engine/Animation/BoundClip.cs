/*
 * Looks up a clip's curve targets once, at construction, and turns them into a fixed array of
 * channels, so that playing the clip needs no further path or component searches. Apply walks that
 * array, evaluates the curves at a time and writes the results to transforms, active flags,
 * material colours or IAnimatable components. Partial weights blend from whatever the target holds
 * at that moment, so the order in which several clips are applied changes the result. FireEvents
 * is independent of Apply and works on unwrapped time, sending the clip's events to the root
 * object.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>A clip resolved against one object tree: its curves grouped per target so a sample writes each property once.</summary>
internal sealed class BoundClip
{
    private enum Kind { Position, Euler, Rotation, Scale, Active, MaterialColor, Animatable, AnimatableObject }

    /// <summary>
    /// One write target. Curves is indexed by axis (x/r 0, y/g 1, z/b 2, w/a 3), and a null slot
    /// leaves that component at its current value; single-value kinds use slot 0 only.
    /// </summary>
    private sealed class Channel
    {
        public Kind Kind;
        public Transform? Transform;
        public MeshRenderer? Renderer;
        public IAnimatable? Animatable;
        public string Property = "";
        public readonly AnimationCurve?[] Curves = new AnimationCurve?[4];
        public IReadOnlyList<string>? Names;
    }

    private readonly Channel[] _channels;
    private readonly GameObject _root;

    public AnimationClip Clip { get; }

    public BoundClip(AnimationClip clip, GameObject root)
    {
        Clip = clip;
        _root = root;
        var list = new List<Channel>();
        foreach (var b in clip.Curves)
        {
            // Paths are resolved only here: a curve whose object is missing is dropped, and an
            // object added later is not picked up until a new BoundClip is made.
            var target = b.Path.Length == 0 ? root.Transform : root.Transform.Find(b.Path);
            if (target is null) continue;
            // A name Parse rejects, such as "fillAmount" or "color.a", is taken as a component's
            // own property.
            if (!Parse(b.Property, out var kind, out var axis, out var sub)) kind = Kind.Animatable;
            // A component name overrides the built-in meaning, so "active" on a named component
            // goes to that component and not to the GameObject; material colours keep theirs.
            if (b.Component.Length > 0 && kind is not Kind.MaterialColor) kind = Kind.Animatable;
            if (kind == Kind.Animatable && b.ObjectNames is not null) kind = Kind.AnimatableObject;
            IAnimatable? animatable = null;
            MeshRenderer? renderer = null;
            if (kind is Kind.Animatable or Kind.AnimatableObject)
            {
                animatable = FindAnimatable(target.GameObject, b.Component, b.Property);
                if (animatable is null) continue;
                // The component receives the full property name, and its curve must sit in slot 0,
                // where Apply reads it. Parse may have left another axis: 3 for "color.a", -1 for
                // an unknown suffix.
                sub = b.Property;
                axis = 0;
            }
            else if (kind == Kind.MaterialColor)
            {
                renderer = target.GameObject.GetComponent<MeshRenderer>();
                if (renderer is null) continue;
            }
            // Curves for x, y and z of one property join a single channel, so the vector is
            // written once. Single-value kinds get a channel per binding. If two bindings share an
            // axis, the later curve replaces the earlier one.
            var ch = list.Find(c => c.Kind == kind && c.Transform == target && c.Property == sub && kind is not (Kind.Animatable or Kind.AnimatableObject or Kind.Active));
            if (ch is null)
            {
                ch = new Channel { Kind = kind, Transform = target, Renderer = renderer, Animatable = animatable, Property = sub, Names = b.ObjectNames };
                list.Add(ch);
            }
            ch.Curves[axis] = b.Curve;
        }
        _channels = list.ToArray();
    }

    // The named component, or else the first one that knows the property (a rect transform and an image on one
    // object both animate, so "color.a" must not land on the transform).
    private static IAnimatable? FindAnimatable(GameObject go, string component, string property)
    {
        var comps = go.Components;
        IAnimatable? fallback = null;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IAnimatable a) continue;
            if (component.Length > 0)
            {
                // Matches the exact runtime type name, without namespace; a base class name does
                // not match.
                if (comps[i].GetType().Name == component) return a;
                continue;
            }
            if (a.TryGetAnimatedFloat(property, out _)) return a;
            // Kept for components that cannot report the property, as with IAnimatable's default
            // TryGetAnimatedFloat, which returns false for every name.
            if (fallback is null && comps[i] is not Transform) fallback = a;
        }
        return component.Length > 0 ? null : fallback;
    }

    /// <summary>
    /// Splits at the last dot: "material._Tint.g" gives MaterialColor, axis 1 and sub "_Tint". On
    /// false, axis and kind may hold leftovers (axis is 3 for "localPosition.w"), so the caller
    /// must replace both.
    /// </summary>
    private static bool Parse(string property, out Kind kind, out int axis, out string sub)
    {
        sub = "";
        axis = 0;
        kind = Kind.Active;
        if (property is "active" or "m_IsActive") return true;
        var dot = property.LastIndexOf('.');
        if (dot < 0) return false;
        var head = property[..dot];
        var comp = property[(dot + 1)..];
        axis = comp switch { "x" or "r" => 0, "y" or "g" => 1, "z" or "b" => 2, "w" or "a" => 3, _ => -1 };
        if (axis < 0) return false;
        switch (head)
        {
            case "localPosition": kind = Kind.Position; return axis < 3;
            case "localEulerAngles": kind = Kind.Euler; return axis < 3;
            case "localRotation": kind = Kind.Rotation; return true;
            case "localScale": kind = Kind.Scale; return axis < 3;
            case "material.color" or "material._Color":
                kind = Kind.MaterialColor;
                sub = Material.ColorProperty;
                return true;
        }
        if (head.StartsWith("material.", StringComparison.Ordinal))
        {
            kind = Kind.MaterialColor;
            sub = head["material.".Length..];
            return true;
        }
        return false;
    }

    /// <summary>Writes the clip's values at a time; a weight below 1 blends from the current values.</summary>
    public void Apply(float time, float weight)
    {
        for (var i = 0; i < _channels.Length; i++)
        {
            var ch = _channels[i];
            var c = ch.Curves;
            switch (ch.Kind)
            {
                case Kind.Position:
                {
                    var t = ch.Transform!;
                    // Targets may be destroyed after binding; the continue skips just this channel
                    // and the rest are still written.
                    if (t.IsDestroyed) continue;
                    t.LocalPosition = Blend3(t.LocalPosition, c, time, weight);
                    break;
                }
                case Kind.Scale:
                {
                    var t = ch.Transform!;
                    if (t.IsDestroyed) continue;
                    t.LocalScale = Blend3(t.LocalScale, c, time, weight);
                    break;
                }
                case Kind.Euler:
                {
                    var t = ch.Transform!;
                    if (t.IsDestroyed) continue;
                    var cur = t.LocalEulerAngles;
                    t.LocalEulerAngles = Blend3(cur, c, time, weight);
                    break;
                }
                case Kind.Rotation:
                {
                    var t = ch.Transform!;
                    if (t.IsDestroyed) continue;
                    var q = t.LocalRotation;
                    // Components without a curve keep their current value.
                    var target = new Quaternion(
                        c[0]?.Evaluate(time) ?? q.X, c[1]?.Evaluate(time) ?? q.Y, c[2]?.Evaluate(time) ?? q.Z, c[3]?.Evaluate(time) ?? q.W);
                    t.LocalRotation = weight >= 1 ? target : Quaternion.Slerp(q, Quaternion.Normalize(target), weight);
                    break;
                }
                case Kind.Active:
                {
                    var go = ch.Transform!.GameObject;
                    // An on/off state cannot be blended, so a weight below one half leaves it
                    // alone; otherwise a curve value above 0.5 means active.
                    if (go.IsDestroyed || weight < 0.5f) continue;
                    var on = c[0]!.Evaluate(time) > 0.5f;
                    if (go.ActiveSelf != on) go.SetActive(on);
                    break;
                }
                case Kind.MaterialColor:
                {
                    var r = ch.Renderer!;
                    if (r.IsDestroyed) continue;
                    var mat = r.Material;
                    var cur = mat.GetColor(ch.Property);
                    var v = new Vector4(cur.R, cur.G, cur.B, cur.A);
                    mat.SetColor(ch.Property, Blend4(v, c, time, weight));
                    break;
                }
                case Kind.Animatable:
                {
                    var a = ch.Animatable!;
                    var v = c[0]!.Evaluate(time);
                    // With current 0.2, curve 1 and weight 0.25 this gives 0.4. If the component
                    // cannot report its current value, the curve's value is written in full.
                    if (weight < 1 && a.TryGetAnimatedFloat(ch.Property, out var cur)) v = cur + (v - cur) * weight;
                    a.SetAnimatedFloat(ch.Property, v);
                    break;
                }
                case Kind.AnimatableObject:
                {
                    var names = ch.Names!;
                    // Math.Clamp throws when its maximum is below its minimum, as it would be here
                    // with no names.
                    if (names.Count == 0) continue;
                    // The small bias makes 1.99999 count as index 2 despite rounding. Out-of-range
                    // values hold the first or last name: with three names, 5 gives index 2.
                    // Weight plays no part.
                    var index = Math.Clamp((int)MathF.Floor(c[0]!.Evaluate(time) + 1e-4f), 0, names.Count - 1);
                    ch.Animatable!.SetAnimatedObject(ch.Property, names[index]);
                    break;
                }
            }
        }
    }

    private static Vector3 Blend3(Vector3 cur, AnimationCurve?[] c, float time, float w)
    {
        var x = c[0] is { } cx ? Mix(cur.X, cx.Evaluate(time), w) : cur.X;
        var y = c[1] is { } cy ? Mix(cur.Y, cy.Evaluate(time), w) : cur.Y;
        var z = c[2] is { } cz ? Mix(cur.Z, cz.Evaluate(time), w) : cur.Z;
        return new Vector3(x, y, z);
    }

    private static Color Blend4(Vector4 cur, AnimationCurve?[] c, float time, float w) => new(
        c[0] is { } r ? Mix(cur.X, r.Evaluate(time), w) : cur.X,
        c[1] is { } g ? Mix(cur.Y, g.Evaluate(time), w) : cur.Y,
        c[2] is { } b ? Mix(cur.Z, b.Evaluate(time), w) : cur.Z,
        c[3] is { } a ? Mix(cur.W, a.Evaluate(time), w) : cur.W);

    /// <summary>
    /// Returns b itself at full weight, which avoids rounding and stops weights above 1 from
    /// overshooting.
    /// </summary>
    private static float Mix(float a, float b, float w) => w >= 1 ? b : a + (b - a) * w;

    /// <summary>Fires the events whose time lies in (from, to] of the unwrapped clip time (seconds), once per loop.</summary>
    public void FireEvents(float from, float to)
    {
        var events = Clip.Events;
        // The range excludes from and includes to, so consecutive calls that pass the previous to
        // as from neither repeat nor miss an event on the boundary. An event at time 0 needs a
        // from below 0.
        if (events.Count == 0 || to <= from) return;
        var len = Clip.Length;
        // Without looping, event times are compared directly; a zero length also comes here, as
        // the cycle count below divides by it.
        if (!Clip.Loop || len <= 0)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if (t > from && t <= to) Send(events[i]);
            }
            return;
        }
        // With length 2, from 1.5 and to 4.5, cycles 0 to 2 are searched, and an event at 0.5
        // fires at 2.5 and 4.5. A negative from starts at cycle 0.
        var firstCycle = (int)MathF.Floor(MathF.Max(0, from) / len);
        var lastCycle = (int)MathF.Floor(to / len);
        // At most 64 cycles are searched per call, which bounds the work when a tiny clip meets a
        // huge time step; events in later cycles are not sent.
        for (var k = firstCycle; k <= lastCycle && k - firstCycle < 64; k++)
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time + k * len;
                if (t > from && t <= to) Send(events[i]);
            }
    }

    private void Send(AnimationEvent e)
    {
        // Checked for each event, since the receiver of an earlier one may have destroyed the
        // root.
        if (!_root.IsDestroyed) AnimationEventDispatcher.Send(_root, e);
    }
}
