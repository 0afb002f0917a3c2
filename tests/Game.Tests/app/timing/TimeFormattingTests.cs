/*
 * Pins the exact texts that the duration and countdown formatters return, and the Unix time read
 * through the world's clock. The rows sit mostly on unit boundaries, where a changed comparison or
 * rounding shows first. The formatters differ on purpose in how they treat zero, negative and
 * day-long values, so a rule seen in one does not carry over to another.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

public sealed class TimeFormattingTests
{
    /// <summary>
    /// A no-break space looks like a plain space in a failure message, so it is written as an
    /// escape. It must be const to be used in attribute arguments.
    /// </summary>
    private const string S = "\u00A0";

    /// <summary>
    /// A larger unit starts only above its size: 60 stays 60s and 61 becomes 1m1s. Zero units are
    /// skipped, so 86401 gives 1d1s, and 3661 loses its last second because two units are already
    /// written.
    /// </summary>
    [Theory]
    [InlineData(-1, "end")]
    [InlineData(0, "")]
    [InlineData(59, "59s")]
    [InlineData(60, "60s")]
    [InlineData(61, "1m1s")]
    [InlineData(3600, "60m")]
    [InlineData(3661, "1h1m")]
    [InlineData(7200, "2h")]
    [InlineData(7261, "2h1m")]
    [InlineData(86400, "24h")]
    [InlineData(86401, "1d1s")]
    [InlineData(90061, "1d1h")]
    public void DurationShortWritesAtMostTwoUnits(int seconds, string expected) =>
        Assert.Equal(expected, GameUtil.FormatDurationShort(seconds));

    /// <summary>
    /// Negative input counts as zero. From a day on, the days replace the seconds: 90000 is 86400 +
    /// 3600, hence one day, one hour and no minutes.
    /// </summary>
    [Theory]
    [InlineData(-5, "00h" + S + "00m" + S + "00s")]
    [InlineData(0, "00h" + S + "00m" + S + "00s")]
    [InlineData(59, "00h" + S + "00m" + S + "59s")]
    [InlineData(61, "00h" + S + "01m" + S + "01s")]
    [InlineData(3661, "01h" + S + "01m" + S + "01s")]
    [InlineData(86399, "23h" + S + "59m" + S + "59s")]
    [InlineData(90000, "01d" + S + "01h" + S + "00m")]
    public void CountdownUsesNoBreakSpaces(long seconds, string expected) =>
        Assert.Equal(expected, GameUtil.FormatCountdown(seconds));

    [Theory]
    [InlineData(0, "00h00m00s")]
    [InlineData(-3, "00h00m00s")]
    [InlineData(61, "00h" + S + "01m" + S + "01s")]
    public void CountdownIntHasNoSeparatorsAtZero(int seconds, string expected) =>
        Assert.Equal(expected, GameUtil.FormatCountdownInt(seconds, 7));

    /// <summary>
    /// FORMAT_MS does not wrap minutes at the hour, so 3725 gives 62:05. FORMAT_HM_NAME rounds
    /// minutes up without carrying: 3599 gives 60M, not 1H. An unknown key gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("FORMAT_MS", 3725, "62:05")]
    [InlineData("FORMAT_HMS", 3725, "01:02:05")]
    [InlineData("FORMAT_HM_NAME", 0, "0H:0M")]
    [InlineData("FORMAT_HM_NAME", 61, "0H:2M")]
    [InlineData("FORMAT_HM_NAME", 3599, "0H:60M")]
    [InlineData("OTHER", 10, "")]
    public void FormatSecondsByKey(string key, int seconds, string expected) =>
        Assert.Equal(expected, TimeUtil.FormatSeconds(key, seconds));

    /// <summary>
    /// 90061 is one day, one hour, one minute and one second; FormatHms leaves the day out instead
    /// of showing 25 hours.
    /// </summary>
    [Theory]
    [InlineData(90061, "1:1:1", "1d:1h:1m:1s", "1d:1h:1m")]
    [InlineData(59, "0:0:59", "0d:0h:0m:59s", "0d:0h:0m")]
    public void MiscDurationTexts(long seconds, string hms, string dhms, string dhm)
    {
        Assert.Equal(hms, MiscUtil.FormatHms(seconds));
        Assert.Equal(dhms, MiscUtil.FormatDhms(seconds));
        Assert.Equal(dhm, MiscUtil.FormatDhm(seconds));
    }

    /// <summary>
    /// Hours are never turned into days: 360000 / 3600 gives 100, and two digits are only the
    /// minimum width.
    /// </summary>
    [Theory]
    [InlineData(-1, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    public void ClockTextGrowsPastTwoHourDigits(long seconds, string expected) =>
        Assert.Equal(expected, GameUtil.FormatClock(seconds));

    [Fact]
    public void NowIsTrueUnixTimeFromTheInjectedClock()
    {
        // 09:05:05 at offset +8 is 01:05:05 UTC, the instant used in the last assertion, so both
        // calls must give the same number.
        var clock = new ManualClock(new DateTimeOffset(2024, 3, 7, 9, 5, 5, TimeSpan.FromHours(8)));
        World.Current.Clock.Follow(clock);
        Assert.Equal(1709773505L, TimeUtil.NowUnixSeconds);
        Assert.Equal(1709773505L, TimeUtil.ToUnixSeconds(new DateTime(2024, 3, 7, 1, 5, 5, DateTimeKind.Utc)));
    }
}
