/*
 * Covers a set of small widgets, each on bare game objects: group and object switches, text
 * limits, a stepping icon and looping animations. Most tests call the component and read the
 * outcome at once; those about time step the headless host first. The name field is tested at
 * three levels: one character through Validate, a whole edit through Apply, and a live InputField
 * whose text it corrects.
 */
using Engine;
using Game.UI.Widgets;

namespace Game.Tests.UiFx;

public sealed class SmallComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// "__all__" and "__none__" are reserved names, and an unknown name acts like "__none__".
    /// </summary>
    [Theory]
    [InlineData("a", true, false, false)]
    [InlineData("b", false, true, true)]
    [InlineData("__all__", true, true, true)]
    [InlineData("__none__", false, false, false)]
    [InlineData("missing", false, false, false)]
    public void Switch_shows_the_named_group_and_shared_objects_stay_on(string name, bool first, bool second, bool shared)
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var both = new GameObject("both");
        var sw = new GameObject("switch").AddComponent<QvQvSwitchEx>();
        sw.Groups.Add(new SwitchGroup { Name = "a", Items = { a } });
        sw.Groups.Add(new SwitchGroup { Name = "b", Items = { b, both } });
        // The shared object is also in a group listed after "b". Switching group by group would
        // show it for "b" and then hide it for "c", so an object must stay on if any chosen group
        // holds it.
        sw.Groups.Add(new SwitchGroup { Name = "c", Items = { both } });

        sw.Switch(name);

        Assert.Equal(first, a.ActiveSelf);
        Assert.Equal(second, b.ActiveSelf);
        Assert.Equal(shared, both.ActiveSelf);
    }

    /// <summary>
    /// In the first case 13 letters are cut to the total length of 12, although the limit for other
    /// characters is 10. The second is cut by the limit of two Chinese characters and the third by
    /// the limit of two others.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklm", 12, 10, 10, "abcdefghijkl")]
    [InlineData("名字名字", 20, 2, 10, "名字")]
    [InlineData("abc名", 20, 5, 2, "ab")]
    [InlineData("abc", 20, 5, 5, "abc")]
    public void Input_limit_cuts_at_the_first_limit_broken(string text, int maxLength, int maxChinese, int maxOther, string expected)
    {
        var input = new GameObject("input").AddComponent<Engine.UI.InputField>();
        input.SetTextWithoutNotify(text);
        // The limits are passed in a different order from the test's own parameters: Chinese,
        // other, then total length.
        var kept = UIUtil.LimitInput(input, text, maxChinese, maxOther, maxLength, trim: false);
        // True means the text was within the limits. On false the shortened text has been written
        // to the input, which is why the next line reads it from there.
        Assert.Equal(expected == text, kept);
        Assert.Equal(expected, kept ? text : input.Text);
    }

    [Fact]
    public void Object_switch_with_an_unlisted_object_hides_every_listed_one()
    {
        var sw = new GameObject("switch").AddComponent<ObjectSwitch>();
        var one = new GameObject("one");
        var two = new GameObject("two");
        sw.Objects.AddRange(new[] { one, two });
        sw.Select(two);
        Assert.False(one.ActiveSelf);
        Assert.True(two.ActiveSelf);
        // Select compares objects, so one that is not in the list matches nothing and leaves every
        // entry off.
        sw.Select(new GameObject("other"));
        Assert.False(one.ActiveSelf || two.ActiveSelf);
    }

    [Fact]
    public void Quarter_turn_icon_steps_every_second_and_wraps_after_a_full_turn()
    {
        var icon = new GameObject("icon").AddComponent<QuarterTurnIcon>();
        var seen = new List<float> { icon.Angle };
        for (var i = 0; i < 4; i++)
        {
            // 61 frames of 1/60 s go just past a second, so rounding cannot leave the icon short
            // of its step. The surplus over four rounds is far too small to cause an extra one.
            _host.Step(61, 1f / 60f);
            seen.Add(icon.Angle);
        }
        Assert.Equal(new[] { -90f, -180, -270, -360, -90 }, seen);
        // Euler angles may come back as 270 instead of -90, and DeltaAngle maps both to -90.
        Assert.Equal(-90f, Mathf.DeltaAngle(0, icon.Transform.EulerAngles.Z), 3);
    }

    [Fact]
    public void Name_field_weighs_cjk_twice_and_refuses_a_leading_space()
    {
        var field = new GameObject("name").AddComponent<NameInputField>();
        const string fifteen = "abcdefghijklmno";
        // Validate returns the character when it is accepted and '\0' when it is refused.
        Assert.Equal('\0', field.Validate("", 0, ' '));
        Assert.Equal(' ', field.Validate("a", 1, ' '));
        // A character is accepted while the weight before it is below 16. At 15 a character of
        // weight 2 still fits, so a name can reach 17, and from there even a single letter is
        // refused.
        Assert.Equal('名', field.Validate(fifteen, 15, '名'));
        Assert.Equal(17, NameInputField.WeightedLength(fifteen + "名"));
        Assert.Equal('\0', field.Validate(fifteen + "名", 16, 'x'));
        var guarded = new GameObject("guarded");
        // Inactive until both components are present, so that they become active together and the
        // name field can attach to the input.
        guarded.SetActive(false);
        var box = guarded.AddComponent<Engine.UI.InputField>();
        guarded.AddComponent<NameInputField>();
        guarded.SetActive(true);
        // From here on the text is assigned directly, without Validate being called by the test,
        // so the correction has to come from the component's reaction to the change.
        box.Text = " ";
        Assert.Equal("", box.Text);
        box.Text = fifteen;
        box.Text = fifteen + "名";
        Assert.Equal(fifteen + "名", box.Text);
        box.Text = fifteen + "名x";
        Assert.Equal(fifteen + "名", box.Text);
        Assert.True(NameInputField.IsValidName("_bob"));
        Assert.True(NameInputField.IsValidName("名"));
        Assert.False(NameInputField.IsValidName("-bob"));
    }

    /// <summary>
    /// In the second case the selected letter is removed first, leaving 14 letters and one wide
    /// character, a weight of 16. The new character is then refused, so the result is shorter than
    /// before. In the third, 32 letters stop after 16.
    /// </summary>
    [Theory]
    [InlineData("aaaaaaaaaaaaaaaa", "aaaaaaaaaaaaaaa名", "aaaaaaaaaaaaaaa名")]   // over a selection, 15 before the character
    [InlineData("aaaaaaaaaaaaaaa名", "名aaaaaaaaaaaaaa名", "aaaaaaaaaaaaaa名")]   // over a selection, 16 before it: refused
    [InlineData("", "abcdefghijklmnopqrstuvwxyz012345", "abcdefghijklmnop")]     // a paste stops at the limit
    [InlineData("", " ab", "ab")]                                                 // no leading space
    [InlineData("abc", "ab", "ab")]                                               // deleting always passes
    public void Every_change_to_the_name_passes_the_weighted_limit(string before, string after, string kept)
    {
        var field = new GameObject("name").AddComponent<NameInputField>();
        Assert.Equal(kept, field.Apply(before, after));
    }

    [Fact]
    public void Typing_over_selections_cannot_grow_the_name_past_the_limit()
    {
        var go = new GameObject("guarded");
        go.SetActive(false);
        var box = go.AddComponent<Engine.UI.InputField>();
        go.AddComponent<NameInputField>();
        go.SetActive(true);
        box.Text = new string('a', 16);
        // The first replacement leaves 15 and accepts the wide character, making 17. The next
        // leaves 16 and is refused, so the weight falls to 16, and the one after fits again. The
        // weight thus moves between 16 and 17.
        for (var i = 0; i < 16; i++)
        {
            var text = box.Text;
            // A refused character shortens the text, so the position is held to the last valid
            // index.
            var at = Math.Min(i, text.Length - 1);
            box.Text = text[..at] + "名" + text[(at + 1)..]; // one character selected and typed over
        }
        Assert.InRange(NameInputField.WeightedLength(box.Text), 16, 17);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Breathing_and_spinning_loops_start_on_their_own_only_with_auto_play(bool autoPlay)
    {
        var breathing = new GameObject("breathing").AddComponent<BreathingScale>();
        breathing.AutoPlay = autoPlay;
        var spin = new GameObject("spin").AddComponent<SpinLoop>();
        spin.AutoPlay = autoPlay;
        // AutoPlay was set only after the components were added to active objects, so the flag is
        // judged after the host has stepped.
        _host.Step(2);
        Assert.Equal((autoPlay, autoPlay), (breathing.IsPlaying, spin.IsPlaying));

        // Turning the objects off and on again must give the same answer with no step in between:
        // loops resume with the flag and stay still without it.
        breathing.GameObject.SetActive(false);
        spin.GameObject.SetActive(false);
        breathing.GameObject.SetActive(true);
        spin.GameObject.SetActive(true);
        Assert.Equal((autoPlay, autoPlay), (breathing.IsPlaying, spin.IsPlaying));

        // An explicit Restart plays whatever the flag says.
        breathing.Restart();
        spin.Restart();
        Assert.True(breathing.IsPlaying && spin.IsPlaying);
    }
}
