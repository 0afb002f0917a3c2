/*
 * Measures the cost of one animation frame for 300 objects that share one controller parsed from
 * the JSON constant. Setup creates the world first, then an object with a "Head" child and an
 * animator for each slot, and keeps the animators in an array. The measured method changes
 * parameters on a few of them and then steps the world by a sixtieth of a second. The frame
 * counter is shared by warm-up and measurement, so the pattern of state changes runs on without a
 * restart.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;

namespace Engine.Benchmarks;

/// <summary>One frame of 300 animated objects: a looping idle with position, scale and rotation curves, a float-driven walk, a trigger jump.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    /// <summary>
    /// Curve keys are pairs of time and value. The third idle curve names the path "Head", which is
    /// why Setup gives each object a child of that name. Parameter names here must match the
    /// strings passed to SetFloat and SetTrigger in Frame.
    /// </summary>
    private const string Json = """
    {
      "name": "Bench",
      "clips": [
        { "name": "idle", "loop": true, "curves": [
          { "property": "localScale.y", "mode": "smooth", "keys": [[0, 1], [0.5, 1.1], [1, 1]] },
          { "property": "localScale.x", "mode": "smooth", "keys": [[0, 1], [0.5, 0.95], [1, 1]] },
          { "path": "Head", "property": "localEulerAngles.z", "keys": [[0, -5], [0.5, 5], [1, -5]] } ] },
        { "name": "walk", "loop": true, "length": 0.6, "curves": [
          { "property": "localPosition.y", "keys": [[0, 0], [0.3, 0.2], [0.6, 0]] } ] },
        { "name": "jump", "curves": [ { "property": "localPosition.y", "keys": [[0, 0], [0.25, 1], [0.5, 0]] } ] }
      ],
      "parameters": [ { "name": "Speed", "type": "float" }, { "name": "Jump", "type": "trigger" } ],
      "layers": [ { "name": "Base Layer", "defaultState": "Idle", "states": [
        { "name": "Idle", "clip": "idle", "transitions": [ { "to": "Walk", "duration": 0.2, "conditions": [ { "parameter": "Speed", "mode": "greater", "threshold": 0.5 } ] } ] },
        { "name": "Walk", "clip": "walk", "transitions": [ { "to": "Idle", "duration": 0.2, "conditions": [ { "parameter": "Speed", "mode": "less", "threshold": 0.5 } ] } ] },
        { "name": "Jump", "clip": "jump", "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ] } ],
        "anyState": [ { "to": "Jump", "conditions": [ { "parameter": "Jump", "mode": "if" } ] } ] } ]
    }
    """;

    private World _world = null!;
    private Animator[] _animators = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Clock.Manual = true;
        var controller = AnimatorController.FromJson(Json);
        _animators = new Animator[300];
        for (var i = 0; i < _animators.Length; i++)
        {
            var go = new GameObject("Role " + i);
            new GameObject("Head").Transform.SetParent(go.Transform);
            var a = go.AddComponent<Animator>();
            a.RuntimeAnimatorController = controller;
            _animators[i] = a;
        }
        // Runs 120 warm-up frames, more than the 90-frame toggle period, so each animator has
        // flipped its Speed at least once before measurement starts.
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "300 animators, one frame")]
    public void Frame()
    {
        _frame++;
        // Every object changes state now and then, so transitions and cross-fades are part of the cost.
        for (var i = 0; i < _animators.Length; i++)
        {
            var a = _animators[i];
            // Adding the index staggers the changes: on frame 1 only animators 89, 179 and 269
            // flip. Speed jumps between 0 and 1, on either side of the 0.5 threshold in both Idle
            // and Walk transitions.
            if ((_frame + i) % 90 == 0) a.SetFloat("Speed", a.GetFloat("Speed") > 0.5f ? 0 : 1);
            if ((_frame + i) % 240 == 0) a.SetTrigger("Jump");
        }
        _world.Step(1 / 60f);
    }
}
