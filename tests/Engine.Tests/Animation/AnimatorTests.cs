/*
 * Drives an animator through a controller written as JSON and checks its transitions, triggers,
 * exit times, events, poses and cross-fades. The constructor builds a world with a manual clock, a
 * "Role" object with a "Hat" child, an event receiver and the animator; tests then set parameters,
 * step whole frames and read the state back. State callbacks go to a static log and animation
 * events to a component on the same object, so both can be compared after the frames have run.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Records state callbacks into a shared log.</summary>
public sealed class StateLog : StateMachineBehaviour
{
    /// <summary>
    /// Static because the controller creates the behaviours from the type name in its JSON, which
    /// leaves a test no instance to hold. It outlives a test, so the fixture clears it first.
    /// </summary>
    public static readonly List<string> Log = new();
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add("enter " + Name(stateInfo));
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add("exit " + Name(stateInfo));
    private static string Name(AnimatorStateInfo s) => s.IsName("Jump") ? "Jump" : s.IsName("Idle") ? "Idle" : "?";
}

/// <summary>Receives animation events.</summary>
public sealed class EventRelay : Behaviour
{
    public readonly List<string> Received = new();
    /// <summary>
    /// Reached by name: the jump clip's event gives "OnLanded" as its function and "ground" as its
    /// string, which arrives here as the argument.
    /// </summary>
    public void OnLanded(string where) => Received.Add("landed " + where);
    public void OnStep() => Received.Add("step");
}

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Idle loops over 1 s, jump lasts 0.5 s, and walk loops over 0.8 s, or 0.4 s in the Walk
    /// state, which plays at speed 2. The transitions give no duration, so they switch at once.
    /// Other tests edit this text with string replacement, so changing its spelling or spacing can
    /// turn their edits into no-ops.
    /// </summary>
    private const string ControllerJson = """
    {
      "name": "Role",
      "clips": [
        { "name": "idle", "loop": true, "curves": [ { "property": "localScale.y", "mode": "smooth", "keys": [[0, 1], [0.5, 1.1], [1, 1]] } ],
          "events": [ { "time": 0.5, "function": "OnStep" } ] },
        { "name": "jump", "curves": [ { "property": "localPosition.y", "keys": [[0, 0], [0.25, 2], [0.5, 0]] },
                                      { "path": "Hat", "property": "active", "mode": "constant", "keys": [[0, 1], [0.2, 0]] } ],
          "events": [ { "time": 0.5, "function": "OnLanded", "string": "ground" } ] },
        { "name": "walk", "loop": true, "length": 0.8, "curves": [ { "property": "localEulerAngles.z", "keys": [[0, -5], [0.4, 5], [0.8, -5]] } ] }
      ],
      "parameters": [
        { "name": "Jump", "type": "trigger" },
        { "name": "Speed", "type": "float" },
        { "name": "Gear", "type": "int" },
        { "name": "Hurt", "type": "bool" }
      ],
      "layers": [ {
        "name": "Base Layer", "defaultState": "Idle",
        "states": [
          { "name": "Idle", "clip": "idle", "behaviours": ["Engine.Tests.Animation.StateLog, Engine.Tests"],
            "transitions": [
              { "to": "Walk", "conditions": [ { "parameter": "Speed", "mode": "greater", "threshold": 0.1 } ] },
              { "to": "Run", "conditions": [ { "parameter": "Gear", "mode": "equals", "threshold": 2 } ] },
              { "to": "Hurt", "conditions": [ { "parameter": "Hurt", "mode": "if" } ] }
            ] },
          { "name": "Jump", "clip": "jump", "behaviours": ["Engine.Tests.Animation.StateLog, Engine.Tests"],
            "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ] },
          { "name": "Walk", "clip": "walk", "speed": 2 },
          { "name": "Run", "clip": "walk" },
          { "name": "Hurt" }
        ],
        "anyState": [ { "to": "Jump", "conditions": [ { "parameter": "Jump", "mode": "if" } ] } ]
      } ]
    }
    """;

    private readonly World _world;
    private readonly Animator _animator;
    private readonly GameObject _hat;
    private readonly EventRelay _relay;

    public AnimatorTests()
    {
        _world = new World();
        _world.Clock.Manual = true;
        // Clears what earlier tests logged before the controller is assigned and this test's own
        // entries begin.
        StateLog.Log.Clear();
        var go = new GameObject("Role");
        _hat = new GameObject("Hat");
        _hat.Transform.SetParent(go.Transform);
        _relay = go.AddComponent<EventRelay>();
        _animator = go.AddComponent<Animator>();
        _animator.RuntimeAnimatorController = AnimatorController.FromJson(ControllerJson);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Advances the manual clock by n frames of 1/60 s, so 12 frames make 0.2 s.
    /// </summary>
    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _world.Step(1 / 60f);
    }

    private bool In(string state) => _animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Theory]
    [InlineData("float", "Walk")]
    [InlineData("int", "Run")]
    [InlineData("bool", "Hurt")]
    [InlineData("trigger", "Jump")]
    public void EachParameterKindDrivesItsTransition(string kind, string target)
    {
        Frames(2);
        Assert.True(In("Idle"));
        switch (kind)
        {
            // A value below the 0.1 threshold must leave Idle running first, which shows that the
            // comparison decides and not the mere setting of the parameter. The int case does the
            // same with 1 against the required 2.
            case "float": _animator.SetFloat("Speed", 0.05f); Frames(2); Assert.True(In("Idle")); _animator.SetFloat("Speed", 1f); break;
            case "int": _animator.SetInteger("Gear", 1); Frames(2); Assert.True(In("Idle")); _animator.SetInteger("Gear", 2); break;
            case "bool": _animator.SetBool("Hurt", true); break;
            case "trigger": _animator.SetTrigger("Jump"); break;
        }
        Frames(1);
        Assert.True(In(target), $"expected {target}");
    }

    [Fact]
    public void TriggerIsUsedUpAndExitTimeReturnsToIdleWithStateEvents()
    {
        Frames(1);
        _animator.SetTrigger("Jump");
        Frames(1);
        Assert.True(In("Jump"));
        // Taking the transition consumed the trigger; were it still set, the any-state transition
        // could fire again.
        Assert.False(_animator.GetTrigger("Jump"));
        Assert.Equal(0.5f, _animator.GetCurrentAnimatorStateInfo(0).Length, 4);
        Frames(14); // about a quarter second in: at the top of the jump, hat hidden
        // After about 0.233 s the straight rise from 0 to 2 over 0.25 s gives roughly 1.87, and
        // the hat's constant curve has been at 0 since 0.2 s.
        Assert.True(_animator.Transform.LocalPosition.Y > 1.5f);
        Assert.False(_hat.ActiveSelf);
        Frames(20); // past 0.5 s: exit time 1 reached
        Assert.True(In("Idle"));
        // Fixes the order as well as the set: the old state's exit comes before the new state's
        // enter, and the first Idle is entered like any other.
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Jump", "exit Jump", "enter Idle" }, StateLog.Log);
        Assert.Contains("landed ground", _relay.Received);
    }

    [Fact]
    public void ClipLengthsAndStateSpeedAreReported()
    {
        var clips = _animator.RuntimeAnimatorController!.AnimationClips;
        // Sorted by name so that the test does not depend on the order in which the controller
        // lists its clips.
        Assert.Equal(new[] { "idle", "jump", "walk" }, clips.Select(c => c.Name).OrderBy(n => n));
        Assert.Equal(0.8f, clips.Single(c => c.Name == "walk").Length, 4);
        Assert.Equal(1f, clips.Single(c => c.Name == "idle").Length, 4);
        Assert.Equal(4, _animator.ParameterCount);
        _animator.SetFloat("Speed", 1);
        Frames(1);
        Frames(12); // 0.2 s at speed 2 on a 0.8 s clip = 0.5 of a play
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Walk") && info.IsName("Base Layer.Walk"));
        // One decimal place leaves room for a frame either way, since a frame is about 0.04 of a
        // play here.
        Assert.Equal(0.5f, info.NormalizedTime, 1);
    }

    [Fact]
    public void PlayWithUpdateZeroAppliesThePoseAtOnceAndLoopingEventsRepeat()
    {
        // The start is a fraction of the clip: 0.5 of 0.5 s is 0.25 s, the key where the height is
        // 2. The zero-length update then applies the pose without moving time.
        _animator.Play("Jump", 0, 0.5f);
        _animator.Update(0);
        Assert.True(In("Jump"));
        Assert.Equal(2f, _animator.Transform.LocalPosition.Y, 3);
        _animator.Play("Idle");
        _animator.Update(0);
        // Drops events received so far, so that the count covers only the idle run that follows.
        _relay.Received.Clear();
        Frames(155); // 2.58 s of a 1 s looping idle: steps at 0.5, 1.5, 2.5
        Assert.Equal(3, _relay.Received.Count(r => r == "step"));
    }

    [Fact]
    public void ExitTimeBelowOneComesRoundEveryLoop()
    {
        // The arguments are the play position before and after a step, the exit time, and whether
        // the clip loops. When looping, 0.5 comes round at 1.5, 2.5 and so on: 0.6 to 1.2 crosses
        // none, while 1.4 to 1.55 crosses 1.5. Without looping, being past the exit time is
        // enough, as with 3 to 3.1.
        Assert.False(Animator.ExitTimeReached(0.1f, 0.4f, 0.5f, true));
        Assert.True(Animator.ExitTimeReached(0.4f, 0.6f, 0.5f, true));
        Assert.False(Animator.ExitTimeReached(0.6f, 1.2f, 0.5f, true));
        Assert.True(Animator.ExitTimeReached(1.4f, 1.55f, 0.5f, true));
        Assert.True(Animator.ExitTimeReached(3f, 3.1f, 0.5f, false));
    }

    [Fact]
    public void CrossFadeBlendsAndSwappingTheControllerRestarts()
    {
        // Gives only the Idle to Walk transition a 0.25 s duration, so it blends instead of
        // switching at once.
        var json = ControllerJson.Replace("\"to\": \"Walk\", \"conditions\"", "\"to\": \"Walk\", \"duration\": 0.25, \"conditions\"");
        _animator.RuntimeAnimatorController = AnimatorController.FromJson(json);
        Frames(1);
        _animator.SetFloat("Speed", 1);
        // Three frames are 0.05 s, well inside the 0.25 s blend; the fifteen after them bring the
        // total to 0.3 s, past its end.
        Frames(3);
        Assert.True(_animator.IsInTransition(0));
        Assert.True(_animator.GetNextAnimatorStateInfo(0).IsName("Walk"));
        Frames(15);
        Assert.False(_animator.IsInTransition(0));
        Assert.True(In("Walk"));
        _animator.RuntimeAnimatorController = AnimatorController.FromJson(ControllerJson);
        // A new controller starts its parameters afresh. Were Speed still 1, the next frame would
        // leave Idle for Walk again.
        Assert.Equal(0f, _animator.GetFloat("Speed"));
        Frames(1);
        Assert.True(In("Idle"));
    }

    /// <summary>
    /// Each case breaks one reference in the JSON, and the fault must surface while parsing, before
    /// any animator uses the controller.
    /// </summary>
    [Theory]
    [InlineData("\"to\": \"Walk\"", "\"to\": \"Nowhere\"", "unknown state \"Nowhere\"")]
    [InlineData("\"parameter\": \"Gear\"", "\"parameter\": \"Gears\"", "unknown parameter \"Gears\"")]
    [InlineData("\"clip\": \"jump\"", "\"clip\": \"jumps\"", "unknown clip \"jumps\"")]
    public void BadControllersAreRefusedWithTheFaultNamed(string find, string replace, string message)
    {
        var e = Assert.Throws<FormatException>(() => AnimatorController.FromJson(ControllerJson.Replace(find, replace)));
        Assert.Contains(message, e.Message);
    }
}
