/*
 * Checks the forgiving conversion, collection and random-pick helpers, which answer bad input with
 * a default, a fallback or null instead of an exception. Where a helper also logs, the captured
 * console shows which misuse is reported and which passes silently. The Coll alias keeps the
 * game's CollectionExtensions apart from the class of that name in System.Collections.Generic.
 */
using Game.App;
using Coll = Game.App.CollectionExtensions;

namespace Game.Tests.App;

public sealed class ConversionTests
{
    private enum Mode { A, B }

    /// <summary>
    /// Text that is not wholly a number gives 0, and so does a number too large for an int;
    /// surrounding blanks are accepted.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("12a", 0)]
    [InlineData("999999999999", 0)]
    [InlineData("-42", -42)]
    [InlineData(" 7 ", 7)]
    public void ToIntNeverThrows(string? text, int expected)
    {
        Assert.Equal(expected, ConvertUtil.ToInt(text));
        // 999999999999 fits in a long and would not give 0 there, so that row passes "x" instead.
        Assert.Equal(expected == 0 ? 0 : expected, (int)ConvertUtil.ToLong(text == "999999999999" ? "x" : text));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("abc")]
    [InlineData(1e20)]
    [InlineData(true)]
    public void BoxedAndTextConversionsNeverThrow(object? value)
    {
        _ = ConvertUtil.ToInt(value);
        // The cast yields null for the boxed double and bool, so those rows test real values only
        // in the object overload above.
        _ = ConvertUtil.ToFloat(value as string);
        _ = ConvertUtil.ToByte(value as string);
        _ = ConvertUtil.ToLong(value as string);
    }

    [Fact]
    public void GetArgReadsTypedValuesAndLogsOnlyRealProblems()
    {
        using var console = new ConsoleCapture();
        // An empty text counts as false without a log entry, unlike "abc" and an offset past the
        // end, which both return the default and log.
        Assert.False(ConvertUtil.GetArg<bool>([""], 0));
        Assert.Empty(console.Errors);

        Assert.False(ConvertUtil.GetArg<bool>(["abc"], 0));
        Assert.StartsWith("[Error get from object[],  'abc' change to type System.Boolean", console.Errors.Last(), StringComparison.Ordinal);

        Assert.False(ConvertUtil.GetArg<bool>([true], 3));
        Assert.StartsWith("[GetArg] System.Object[] args - offset: 3", console.Errors.Last(), StringComparison.Ordinal);

        Assert.Equal(5, ConvertUtil.GetArg<int>(["5"], 0));
        Assert.Equal(Mode.B, ConvertUtil.GetArg<Mode>([Mode.B], 0));
        // A boxed int is not converted to the enum: 1 is the value of B, yet the result is the
        // default A.
        Assert.Equal(Mode.A, ConvertUtil.GetArg<Mode>([1], 0));
        Assert.Equal("x", ConvertUtil.GetArg<string>(["x"], 0));
        Assert.Null(ConvertUtil.GetArg<string>([null], 0));
        Assert.Null(ConvertUtil.GetArg<string>(null, 0));
    }

    [Fact]
    public void DictionaryGetValueParsesByTypeAndFallsBack()
    {
        using var console = new ConsoleCapture();
        var d = new Dictionary<string, string> { ["t"] = "True", ["l"] = "true", ["n"] = "12", ["bad"] = "x" };
        Assert.True(d.GetValue("t", false));
        // Only "True" with a capital counts as true. The fallback here is true, so the false
        // result comes from the text and not from the fallback.
        Assert.False(d.GetValue("l", true));
        Assert.Equal(12, d.GetValue("n", 0));
        Assert.Equal(3, d.GetValue("bad", 3));
        Assert.Equal(9, d.GetValue("missing", 9));
        Assert.Single(console.Messages);
    }

    [Fact]
    public void CollectionHelpers()
    {
        Assert.Equal([4, 5], Coll.TakeLast([1, 2, 3, 4, 5], 2));
        // Asking for more than there is returns the whole list.
        Assert.Equal([1, 2, 3, 4, 5], Coll.TakeLast([1, 2, 3, 4, 5], 9));
        Assert.Equal("a,b", Coll.Join(["", "a", "b"], ","));
        Assert.Empty(Coll.Take<int>(null, 3));
        Assert.True(Coll.Contains(new string?[] { "a", null }, null));
    }

    [Fact]
    public void RandomPickRefusesMisuseWithoutThrowing()
    {
        using var console = new ConsoleCapture();
        // Four distinct elements cannot be drawn from three without replacement, so the result is
        // null, while the same count with replacement works.
        Assert.Null(RandomPick.PickMany([1, 2, 3], 4, withReplacement: false));
        Assert.Equal(4, RandomPick.PickMany([1, 2, 3], 4, withReplacement: true)!.Count);
        Assert.Null(RandomPick.PickMany<int>([], 1, true));
        Assert.Null(RandomPick.PickMany([1], -1, true));
        Assert.Equal(0, RandomPick.PickOne<int>(null));
        // One error for each refused call: too many, empty list, negative count and null list.
        Assert.Equal(4, console.Errors.Count());
        for (var i = 0; i < 50; i++)
        {
            // only a draw of exactly 0 could give the first element; the zero-weight middle one never comes
            Assert.NotEqual("b", RandomPick.PickWeighted(["a", "b", "c"], [0, 0, 5]));
        }
    }
}
