using Engine;
using Game.UI.Widgets;

namespace Game.Tests.UiFx;

public sealed class SmallComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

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
        sw.Groups.Add(new SwitchGroup { Name = "c", Items = { both } });

        sw.Switch(name);

        Assert.Equal(first, a.ActiveSelf);
        Assert.Equal(second, b.ActiveSelf);
        Assert.Equal(shared, both.ActiveSelf);
    }

    [Theory]
    [InlineData("abcdefghijklm", 12, 10, 10, "abcdefghijkl")]
    [InlineData("名字名字", 20, 2, 10, "名字")]
    [InlineData("abc名", 20, 5, 2, "ab")]
    [InlineData("abc", 20, 5, 5, "abc")]
    public void Input_limit_cuts_at_the_first_limit_broken(string text, int maxLength, int maxChinese, int maxOther, string expected)
    {
        var input = new GameObject("input").AddComponent<Engine.UI.InputField>();
        input.SetTextWithoutNotify(text);
        var kept = UIUtil.LimitInput(input, text, maxChinese, maxOther, maxLength, trim: false);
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
            _host.Step(61, 1f / 60f);
            seen.Add(icon.Angle);
        }
        Assert.Equal(new[] { -90f, -180, -270, -360, -90 }, seen);
        Assert.Equal(-90f, Mathf.DeltaAngle(0, icon.Transform.EulerAngles.Z), 3);
    }

    [Fact]
    public void Name_field_weighs_cjk_twice_and_refuses_a_leading_space()
    {
        var field = new GameObject("name").AddComponent<NameInputField>();
        const string fifteen = "abcdefghijklmno";
        Assert.Equal('\0', field.Validate("", 0, ' '));
        Assert.Equal(' ', field.Validate("a", 1, ' '));
        Assert.Equal('名', field.Validate(fifteen, 15, '名'));
        Assert.Equal(17, NameInputField.WeightedLength(fifteen + "名"));
        Assert.Equal('\0', field.Validate(fifteen + "名", 16, 'x'));
        var guarded = new GameObject("guarded");
        guarded.SetActive(false);
        var box = guarded.AddComponent<Engine.UI.InputField>();
        guarded.AddComponent<NameInputField>();
        guarded.SetActive(true);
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
}
