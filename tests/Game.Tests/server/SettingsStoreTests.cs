/*
 * Exercises two stores over one EconomyFixture, which supplies the clock, the save path and the
 * list of logged errors. GameSettings keeps text values, daily entries and switches in the save,
 * while SdkPrefs writes encoded text to Prefs under derived keys. Bad stored values come back as
 * the caller's default and leave an error in the fixture's list.
 */
using Engine;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>The settings store inside the save and the preferences store beside it.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Daily_entries_vanish_at_the_first_access_of_a_new_day()
    {
        GameSettings.SetDailyValue("HelpADNum", 2);
        Assert.Equal(2, GameSettings.GetDailyValue("HelpADNum", 0));
        // 86400 seconds is one full day, so the local date changes whatever the starting hour.
        _fx.Clock.Advance(86400);
        Assert.Equal(0, GameSettings.GetDailyValue("HelpADNum", 0));
        // The read alone has moved the stored date on to the new local day; no write was needed.
        Assert.Equal(_fx.Clock.GetLocalNow().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), GameSettings.Data.DailyDate);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("1", false)]
    public void A_flag_is_true_only_for_the_exact_text_True(string stored, bool expected)
    {
        GameSettings.Data.Values["guideBuild"] = stored;
        // The default passed is the opposite of the expected result, so falling back to it would
        // fail: "true" with default true must still read as false.
        Assert.Equal(expected, GameSettings.GetValue("guideBuild", !expected));
    }

    [Fact]
    public void A_malformed_number_is_logged_and_reads_as_the_default()
    {
        GameSettings.Data.Values["CROWN_LAST_INDEX"] = "abc";
        Assert.Equal(0, GameSettings.GetValue("CROWN_LAST_INDEX", 0));
        Assert.Contains(_fx.Errors, e => e.Contains("CROWN_LAST_INDEX", StringComparison.Ordinal));
        // Reading does not repair or remove the bad text.
        Assert.Equal("abc", GameSettings.Data.Values["CROWN_LAST_INDEX"]);
    }

    [Fact]
    public void A_new_save_has_the_switches_on_and_no_language_and_unsupported_languages_are_refused()
    {
        Assert.True(GameSettings.Data.MusicOn && GameSettings.Data.SoundOn && GameSettings.Data.VibrationOn);
        Assert.Equal("", GameSettings.StoredLanguage);
        Assert.False(GameSettings.SetLanguage("es"));
        Assert.True(GameSettings.SetLanguage("en"));
    }

    [Fact]
    public void The_e_mail_is_kept_out_of_the_save_file_and_an_old_save_gives_it_up_at_load()
    {
        // The save is written by hand in the older shape, with the address among the settings
        // values, and Init then loads it.
        File.WriteAllText(_fx.SavePath, """{ "settings": { "values": { "my_email": "old@example.org", "guideBuild": "True" } }, "init_reward_given": true }""");
        SaveManager.Init();
        Assert.Equal("old@example.org", GameSettings.GetValue("my_email", ""));

        GameSettings.SetValue("my_email", "new@example.org");
        SaveManager.Save();

        var text = File.ReadAllText(_fx.SavePath);
        // The shared domain covers both the old and the new address.
        Assert.DoesNotContain("example.org", text, StringComparison.Ordinal);
        Assert.Contains("guideBuild", text, StringComparison.Ordinal);
        Assert.Equal("new@example.org", GameSettings.GetValue("my_email", ""));
    }

    [Fact]
    public void Preferences_give_defaults_for_missing_or_unreadable_values_and_round_trip_text()
    {
        Assert.Null(SdkPrefs.GetObject<Dictionary<string, int>>("LastSyncDate"));
        Assert.True(SdkPrefs.GetBool("never", true));

        SdkPrefs.SetObject("LastSyncDate", new Dictionary<string, int> { ["day"] = 3 });
        Assert.Equal(3, SdkPrefs.GetObject<Dictionary<string, int>>("LastSyncDate")!["day"]);
        SdkPrefs.SetString("motto", "ça va");
        Assert.Equal("ça va", SdkPrefs.GetString("motto", ""));
        // The raw entry under the derived key is not the plain text.
        Assert.NotEqual("ça va", Prefs.GetString(SdkPrefs.MakeKey("motto")));

        // Writing through Prefs directly skips the encoding, which gives SdkPrefs a value it
        // cannot decode.
        Prefs.SetString(SdkPrefs.MakeKey("broken"), "not base64 !");
        Assert.Equal("fallback", SdkPrefs.GetString("broken", "fallback"));
        Assert.Contains(_fx.Errors, e => e.StartsWith("Error decrypting value: not base64 ! for broken", StringComparison.Ordinal));
    }
}
