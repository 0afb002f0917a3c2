/*
 * Tests curves, the clip-playing component and the interface through which clips animate
 * components. Curves are evaluated directly; playback tests add the component to an object, play a
 * clip and step a manually clocked world by 1/60 s frames, then read the object's scale or the
 * values a fake graphic recorded.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class ClipTests : IDisposable
{
    private readonly World _world;

    public ClipTests()
    {
        _world = new World();
        _world.Clock.Manual = true;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Linear at 1.5 lies halfway from 10 to 5, giving 7.5; constant at 0.9 still holds the key at
    /// 0. Times of -3 and 9 fall outside the keys and give the first and last values, 0 and 5.
    /// </summary>
    [Theory]
    [InlineData(CurveMode.Linear, 0.5f, 5f)]
    [InlineData(CurveMode.Linear, 1.5f, 7.5f)]
    [InlineData(CurveMode.Constant, 0.9f, 0f)]
    [InlineData(CurveMode.Smooth, 1f, 10f)]
    [InlineData(CurveMode.Smooth, -3f, 0f)]
    [InlineData(CurveMode.Smooth, 9f, 5f)]
    public void CurvesPassThroughKeysAndClampOutside(CurveMode mode, float t, float expected)
    {
        var c = AnimationCurve.FromKeys(mode, new Keyframe(0, 0), new Keyframe(1, 10), new Keyframe(2, 5));
        Assert.Equal(expected, c.Evaluate(t), 3);
    }

    [Fact]
    public void SmoothCurveIsFlatAtTheEnds()
    {
        var c = AnimationCurve.FromKeys(CurveMode.Smooth, new Keyframe(0, 0), new Keyframe(1, 1));
        // A straight line would give 0.05 here, so a smaller value shows the slow start; the
        // midpoint stays at 0.5 by symmetry.
        Assert.True(c.Evaluate(0.05f) < 0.05f);
        Assert.Equal(0.5f, c.Evaluate(0.5f), 3);
    }

    [Fact]
    public void ClipPlayerPlaysRewindsAndStopsAtTheEnd()
    {
        var clip = AnimationClip.FromJson("""
            { "name": "pop", "curves": [ { "property": "localScale.x", "keys": [[0, 0], [0.2, 1.2], [0.4, 1]] },
                                         { "property": "localScale.y", "keys": [[0, 0], [0.4, 1]] } ] }
            """);
        var go = new GameObject("icon");
        // Written in full because inside this namespace the bare name Animation means the
        // namespace Engine.Tests.Animation.
        var anim = go.AddComponent<Engine.Animation.Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(clip);
        Assert.Equal(0.4f, anim["pop"]!.Length, 4);
        Assert.True(anim.Play("pop"));
        // Play applies the first pose at once: the scale is already 0 before any frame has run.
        Assert.Equal(0, go.Transform.LocalScale.X);
        for (var i = 0; i < 12; i++) _world.Step(1 / 60f);
        Assert.True(anim.IsPlaying);
        // Twelve frames are 0.2 s, exactly the key at 1.2. Twenty more reach about 0.53 s, past
        // the 0.4 s end.
        Assert.Equal(1.2f, go.Transform.LocalScale.X, 2);
        for (var i = 0; i < 20; i++) _world.Step(1 / 60f);
        Assert.False(anim.IsPlaying);
        // The end pose stays after the clip stops, and Z keeps its 1 because no curve touches it.
        Assert.Equal(Vector3.One with { Z = 1 }, go.Transform.LocalScale);
        anim["pop"]!.Speed = 2;
        anim.Play("pop");
        for (var i = 0; i < 6; i++) _world.Step(1 / 60f);
        // Six frames are 0.1 s of world time, doubled by the speed of 2.
        Assert.Equal(0.2f, anim["pop"]!.Time, 3);
        anim.Rewind("pop");
        Assert.Equal(0, anim["pop"]!.Time);
        Assert.False(anim.Play("missing"));
    }

    [Fact]
    public void UiPropertiesGoThroughTheAnimatableInterface()
    {
        var go = new GameObject("img");
        var target = go.AddComponent<FakeImage>();
        var clip = AnimationClip.FromJson("""
            { "name": "fade", "curves": [
                { "component": "FakeImage", "property": "color.a", "keys": [[0, 0], [1, 1]] },
                { "component": "FakeImage", "property": "sprite", "objects": ["a", "b", "c"], "keys": [[0, 0], [0.5, 1], [0.9, 2]] } ] }
            """);
        var anim = go.AddComponent<Engine.Animation.Animation>();
        anim.AddClip(clip);
        anim.Play("fade");
        for (var i = 0; i < 33; i++) _world.Step(1 / 60f);
        // After 33 frames, 0.55 s, the alpha ramp stands at 0.55. The sprite keys hold indexes
        // into the objects list: index 1, "b", applies from 0.5 until 0.9.
        Assert.Equal(0.55f, target.Values["color.a"], 2);
        Assert.Equal("b", target.Sprite);
    }

    /// <summary>Stands in for a UI graphic.</summary>
    public sealed class FakeImage : Behaviour, IAnimatable
    {
        public readonly Dictionary<string, float> Values = new();
        public string Sprite = "";
        public bool SetAnimatedFloat(string property, float value) { Values[property] = value; return true; }
        public bool SetAnimatedObject(string property, string name) { Sprite = name; return true; }
    }
}
