/*
 * Calls the static rules behind the cash-out screens directly, with no window or service. Most
 * tests are tables of inputs and exact expected texts for CashOutFormat, WithdrawSubmitView and
 * CashOutAccess. The red point test instead walks through a sequence, because CashOutPrefs keeps
 * its state in Prefs and each step builds on the one before.
 */
using Engine;
using Game.App;
using Game.Sdk.CashOut;

namespace Game.Tests.Sdk.CashOut;

/// <summary>The cash-out screens' rules that need no screen: money and time texts, record states, the submit rule and the red point.</summary>
public sealed class CashOutScreenRulesTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>
    /// A new store for each test keeps the guide flag and the red point's time from carrying over.
    /// </summary>
    public CashOutScreenRulesTests() => Prefs.Store = new PrefsStore(null);

    public void Dispose()
    {
        _world.Dispose();
    }

    /// <summary>
    /// Two decimals stay large and up to three more follow in a smaller size, here 32 for a size
    /// argument of 40. The sixth decimal is cut, so 0.123456 and 0.123459 look the same. A rest of
    /// zero gets no small part, and negative or NaN amounts show as zero.
    /// </summary>
    [Theory]
    [InlineData(1234.5, "1,234.50")]
    [InlineData(0.123456, "0.12<size=32>345</size>")]
    [InlineData(0.123459, "0.12<size=32>345</size>")]
    [InlineData(2.5, "2.50")]
    [InlineData(3.45, "3.45")]
    [InlineData(0, "0.00")]
    [InlineData(-2, "0.00")]
    [InlineData(double.NaN, "0.00")]
    public void The_balance_shows_cents_large_and_the_rest_small(double amount, string shown) =>
        Assert.Equal(shown, CashOutFormat.Balance(amount, 40));

    /// <summary>
    /// 0.29 is the delicate case: times 100 it is 28.999999999999996 in floating point, so plain
    /// truncation would show $0.28. The cut must allow for that and still keep 1.999 at $1.99.
    /// </summary>
    [Theory]
    [InlineData(0.129, "$0.12")]
    [InlineData(0.29, "$0.29")]
    [InlineData(1.999, "$1.99")]
    [InlineData(12, "$12.00")]
    [InlineData(0, "$0.00")]
    [InlineData(-1, "$0.00")]
    [InlineData(double.PositiveInfinity, "$0.00")]
    public void Cash_is_cut_to_cents_never_rounded_up(double amount, string shown) => Assert.Equal(shown, CashOutFormat.Cash(amount));

    /// <summary>
    /// Two digits each for hours, minutes and seconds. 400000 s is 111 h 6 min 40 s: the hours stop
    /// at 99 while the minutes and seconds stay, giving 990640. Negative times count as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "000000")]
    [InlineData(-30, "000000")]
    [InlineData(59, "000059")]
    [InlineData(3661, "010101")]
    [InlineData(86399, "235959")]
    [InlineData(400000, "990640")]
    public void The_countdown_digits_read_hours_minutes_seconds(long seconds, string digits)
    {
        var d = new char[6];
        CashOutFormat.CountdownDigits(seconds, d);
        Assert.Equal(digits, new string(d));
    }

    /// <summary>
    /// The text key is looked up from the mark, not from the status, so pending and processing
    /// share one text. An unknown or null status is shown like a failed one.
    /// </summary>
    [Theory]
    [InlineData("completed", 0, "1737618748565")]
    [InlineData("pending", 1, "1737618858300")]
    [InlineData("processing", 1, "1737618858300")]
    [InlineData("unclaimed", 2, "1742380668296")]
    [InlineData("failed", 3, "1739783890975")]
    [InlineData("cancelled", 3, "1739783890975")]
    [InlineData("something new", 3, "1739783890975")]
    [InlineData(null, 3, "1739783890975")]
    public void A_record_state_picks_its_mark_and_text(string? status, int mark, string key)
    {
        Assert.Equal(mark, CashOutFormat.StatusMark(status));
        Assert.Equal(key, CashOutFormat.StatusKey(mark));
    }

    /// <summary>
    /// Starting from the one allowed row, each other row breaks a single condition. An address of
    /// spaces counts as empty.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "a@b.c", true)]
    [InlineData(false, true, false, "a@b.c", false)]
    [InlineData(true, false, false, "a@b.c", false)]
    [InlineData(true, true, true, "a@b.c", false)]
    [InlineData(true, true, false, "", false)]
    [InlineData(true, true, false, "   ", false)]
    public void Submit_needs_both_agreements_a_closed_edit_and_an_address(bool agree1, bool agree2, bool editing, string address, bool allowed) =>
        Assert.Equal(allowed, WithdrawSubmitView.CanSubmit(agree1, agree2, editing, address));

    [Fact]
    public void The_red_point_waits_for_the_guide_and_then_shows_once_a_day()
    {
        // Before the guide: no red point, and today counts as seen, so finishing the guide today shows none either.
        Assert.False(CashOutPrefs.ShouldShowRedPoint());
        // ShouldShowRedPoint is not a pure question: asked before the guide is done, it stores the
        // start of today as the time last seen.
        Assert.Equal(CashOutPrefs.TodayStart.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(CashOutPrefs.RedPointTime, "0"));
        CashOutPrefs.MarkGuideDone();
        Assert.False(CashOutPrefs.ShouldShowRedPoint());
        // A day later it shows until the cash-out tab is opened.
        Prefs.SetString(CashOutPrefs.RedPointTime, (CashOutPrefs.TodayStart - 86400).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(CashOutPrefs.ShouldShowRedPoint());
        CashOutPrefs.MarkRedPointSeen();
        Assert.False(CashOutPrefs.ShouldShowRedPoint());
        // An unreadable stored time counts as long ago.
        Prefs.SetString(CashOutPrefs.RedPointTime, "not a time");
        Assert.True(CashOutPrefs.ShouldShowRedPoint());
    }

    /// <summary>
    /// Index 4 still has a name; 5 and -1 fall outside the list and give an empty text instead of
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "PayPal")]
    [InlineData(4, "Amazon")]
    [InlineData(5, "")]
    [InlineData(-1, "")]
    public void Payout_methods_are_named_by_index(int index, string name) => Assert.Equal(name, CashOutAccess.PaymentName(index));
}
