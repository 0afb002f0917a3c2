/*
 * Pins the results of the plain utility classes: number and text formatting, ranges and lists,
 * versions, hashing, edit distance, curves, symbol names and bundle passwords. Most calls depend
 * only on their arguments, and the rows favour boundaries and malformed input. SymbolMap and
 * BundleKeyHook differ: they answer from a provider held in static state, so their tests begin by
 * setting it to null.
 */
using System.Numerics;
using Game.App;
using Game.Boot;

namespace Game.Tests.App;

public sealed class UtilityTests
{
    /// <summary>
    /// A unit applies only above its power of ten: 10000 stays as it is and 10001 becomes 1万. So
    /// 100000000 still counts in 千万 and gives 10. The remainder is cut, not rounded, as 99999999
    /// giving 9千万 shows.
    /// </summary>
    [Theory]
    [InlineData(123456789, "1亿")]
    [InlineData(100000000, "10千万")]
    [InlineData(99999999, "9千万")]
    [InlineData(1500000, "1百万")]
    [InlineData(12345, "1万")]
    [InlineData(10001, "1万")]
    [InlineData(10000, "10000")]
    public void BigNumbersUseChineseUnitsAboveThePowersOfTen(int n, string expected) =>
        Assert.Equal(expected, AppUtil.FormatBigNumber(n));

    /// <summary>
    /// The step is 1024 and a unit begins exactly at it, unlike the Chinese units above. 1536 /
    /// 1024 gives 1.5, and whole results carry no decimals.
    /// </summary>
    [Theory]
    [InlineData(1023, "1023B")]
    [InlineData(1024, "1KB")]
    [InlineData(1536, "1.5KB")]
    [InlineData(1048576, "1MB")]
    [InlineData(1073741824, "1GB")]
    public void ByteSizes(long bytes, string expected) => Assert.Equal(expected, AppUtil.FormatByteSize(bytes));

    [Fact]
    public void IndexedFormattingLeavesUnknownTokensAndStrayBraces()
    {
        // There is no argument for {1}, so the token stays in the text instead of raising an
        // exception as string.Format would.
        Assert.Equal("a-{1}-a", AppUtil.FormatIndexed("{0}-{1}-{0}", "a"));
        Assert.Equal("{x} 1 {", AppUtil.FormatIndexed("{x} {0} {", 1));
        Assert.Equal("{0}", AppUtil.FormatIndexed("{0}", null));
    }

    /// <summary>
    /// The upper end is part of the range, a single number matches only itself, and an empty text
    /// matches nothing, not even 0.
    /// </summary>
    [Theory]
    [InlineData("3~7", 7, true)]
    [InlineData("3~7", 8, false)]
    [InlineData("3", 4, false)]
    [InlineData("3", 3, true)]
    [InlineData("", 0, false)]
    public void IntRanges(string text, int value, bool expected) => Assert.Equal(expected, AppUtil.IntRangeContains(text, value));

    [Fact]
    public void RangeTextsCannotGoNegativeAndParseListsSkipBlanks()
    {
        // The result is random, so one draw would prove little; twenty make a negative value
        // likely to show.
        for (var i = 0; i < 20; i++)
        {
            Assert.InRange(AppUtil.RandomFloatFromRange("-5"), 0f, 5f);
        }
        Assert.Equal([1, 2, 3], AppUtil.ParseList<int>(" 1 | |2|3 "));
        // A repeated key keeps its last value, so "a" gives 2, and an entry without a separator
        // gets null.
        Assert.Equal(new Dictionary<string, int?> { ["a"] = 2, ["b"] = null }, AppUtil.ParseDictionary<string, int?>("a:1;a:2;b", ";", ":"));
        Assert.Equal("1 h1 m1 s", AppUtil.FormatTimeSpan(3661));
        Assert.Equal("0 s", AppUtil.FormatTimeSpan(0));
        Assert.Equal("foo_bar_baz", AppUtil.ToSnakeCase("FooBarBaz"));
    }

    /// <summary>
    /// A missing fourth number prints as 0, and the dot before the tag is written even when there
    /// is no tag.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.3.0.")]
    [InlineData("1.2.3.4.Beta.x.y", "1.2.3.4.beta.x.y")]
    public void VersionNumbersPrintTheirTagInLowerCase(string text, string expected) =>
        Assert.Equal(expected, new VersionNumber(text).ToString());

    [Fact]
    public void VersionNumbersCompareByNumbersOnly()
    {
        // The tags differ but the four numbers agree, so the versions are equal; code that must
        // tell a beta from an rc cannot use equality.
        Assert.Equal(new VersionNumber("1.2.3.4.Beta"), new VersionNumber("1.2.3.4.rc"));
        // The parts compare as numbers: as text, "10" would sort before "9".
        Assert.True(new VersionNumber("1.2.10") > new VersionNumber("1.2.9"));
        // The second argument limits the comparison to the first two numbers, so 3 against 4 is
        // not looked at.
        Assert.Equal(0, new VersionNumber("1.2.3").CompareTo(new VersionNumber("1.2.4"), 2));
        Assert.Throws<ArgumentException>(() => new VersionNumber("1").CompareTo((object)"1"));
    }

    [Fact]
    public void FileMd5OfAMissingFileIsNotAHash()
    {
        // A new GUID as the name makes sure that no such file exists for the first check.
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"));
        // A missing file gives some other text and no exception, so callers must not take every
        // result for a hash.
        Assert.DoesNotMatch("^[0-9a-f]{32}$", AppUtil.FileMd5(path));
        File.WriteAllText(path, "abc");
        try
        {
            Assert.Equal("900150983cd24fb0d6963f7d28e17f72", AppUtil.FileMd5(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void EditDistanceAndSimilarity()
    {
        StringDistance.PrintMatrix = false;
        // Two edits: drop the "f" and add an "n" at the end.
        Assert.Equal(2, StringDistance.Levenshtein("flaw", "lawn"));
        // Against an empty text the distance is the other text's length.
        Assert.Equal(3, StringDistance.Levenshtein("", "abc"));
        Assert.Equal(1m, StringDistance.Similarity("same", "same"));
    }

    [Fact]
    public void CurveSamplingStartsAfterTheFirstPointAndEndsOnTheLast()
    {
        var p0 = Vector3.Zero;
        var p1 = new Vector3(1, 2, 0);
        var p2 = new Vector3(2, 0, 0);
        // Samples are taken at i / count for i from 1 to count, so a count of 1 gives only the end
        // point and the start point is left out.
        Assert.Equal([p2], BezierUtil.GetCurvePoints(1, p0, p1, p2));
        Assert.Empty(BezierUtil.GetCurvePoints(0, p0, p1, p2));
        // At t = 0.5 the weights are 0.25, 0.5 and 0.25, so x = 0.5 + 0.5 = 1 and y = 0.5 * 2 = 1.
        Assert.Equal(new Vector3(1, 1, 0), BezierUtil.GetQuadraticPoint(0.5f, p0, p1, p2));
        Assert.Equal(new Vector3(3, 0, 0), BezierUtil.GetCubicCurvePoints(2, p0, p1, p2, new Vector3(3, 0, 0))[1]);
    }

    [Fact]
    public void SymbolMapReturnsInputsWithoutAProviderAndMapsBothWaysWithOne()
    {
        SymbolMap.Init(null);
        Assert.Equal("Foo", SymbolMap.MapScript("Foo"));
        SymbolMap.Init(new TableProvider());
        try
        {
            Assert.Equal("x1", SymbolMap.MapScript("OnClick"));
            Assert.Equal("OnClick", SymbolMap.UnmapScript("x1"));
            // The extension is added for the lookup and cut from the result: "ui/Main.prefab" maps
            // to "ab/cd.prefab", which comes back as "ab/cd".
            Assert.Equal("ab/cd", SymbolMap.MapAsset("ui/Main", ".prefab"));
            Assert.Equal("ui/Other", SymbolMap.MapAsset("ui/Other", ".prefab"));
        }
        finally
        {
            // The map is static, so without this later callers would get this test's names.
            SymbolMap.Init(null);
        }
    }

    /// <summary>
    /// A short player id is shown whole, while the sixteen-letter one keeps only its last ten
    /// letters. The pack number appears in the version only when one is given.
    /// </summary>
    [Theory]
    [InlineData("12345", false, false, null, "User:12345", "v1.2(s7_30)")]
    [InlineData("abcdefghijklmnop", true, true, 2, "Insider:ghijklmnopc1", "v1.2(7-30-2)")]
    public void VersionLine(string playerId, bool insider, bool china, int? pack, string user, string version)
    {
        var info = VersionInfo.Build("1.2", "7", 30, insider, playerId, china, pack);
        Assert.Equal(user, info.user);
        Assert.Equal(version, info.version);
    }

    [Fact]
    public void BundleKeyHookForwardsOnlyWithAProviderAndOnlyForTheSettingsArchive()
    {
        BundleKeyHook.SetProvider(null);
        Assert.Null(BundleKeyHook.GetPassword("Setting"));
        BundleKeyHook.SetProvider(new BundleKeyProvider());
        Assert.Equal(Game.Config.SettingsArchiveKey.Password, BundleKeyHook.GetPassword("Setting"));
        Assert.Null(BundleKeyHook.GetPassword("ui"));
        // Even for the settings archive the hook gives no key data, only a password.
        Assert.Null(BundleKeyHook.GetKeyData("Setting"));
    }

    /// <summary>
    /// The outer keys choose the kind of name. Asset entries carry their extension on both sides,
    /// which is what MapAsset's second argument relies on.
    /// </summary>
    private sealed class TableProvider : SymbolMapProvider
    {
        public override Dictionary<string, Dictionary<string, string>>? LoadTable() => new()
        {
            ["Script"] = new() { ["OnClick"] = "x1" },
            ["Assets"] = new() { ["ui/Main.prefab"] = "ab/cd.prefab" },
        };
    }
}
