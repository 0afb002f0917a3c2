/*
 * Drives the tracking hub that SdkFixture builds for each test, using RecordingTracker objects
 * that store what they are sent as text. Events and payments are sent through the hub, and the
 * tests then compare the recorded strings exactly. The last test needs no hub: it writes through
 * LogTracker to a temporary file and reads the lines back.
 */
using Game.Sdk;

namespace Game.Tests.Sdk;

/// <summary>Tracking: events reach every tracker with their parameters, a throwing tracker stops no other, payments go by type.</summary>
public sealed class TrackingTests : IDisposable
{
    private readonly SdkFixture _sdk = new();

    public void Dispose() => _sdk.Dispose();

    private TrackingEvents Tracking => _sdk.Hub.tracking!;

    [Fact]
    public void An_event_reaches_every_tracker_with_its_parameters_even_past_a_throwing_one()
    {
        var broken = new RecordingTracker(throws: true);
        var first = new RecordingTracker();
        var onlyByType = new RecordingTracker();
        // The throwing tracker is registered ahead of the recording one, so an exception that
        // escaped it could cost the second tracker its events.
        Tracking.AddTracker(broken, true);
        Tracking.AddTracker(first, true);

        // The reason is normalised on the way: "a:1, b:2" is recorded as "a:1|b:2". The null
        // parameters of the next event leave its bare name, without braces.
        Tracking.TrackStageEnd("L003", "Path", 42, "win", "a:1, b:2");
        Tracking.TrackEvent(TrackEventKind.reach_level_10, null);

        Assert.Equal(new[] { "stage_end{id=L003,type=Path,time=42,result=win,reason=a:1|b:2}", "reach_level_10" }, first.Events);
        Assert.Empty(onlyByType.Events);
    }

    [Fact]
    public void Payments_go_to_the_trackers_by_type_and_the_stub_is_never_one_of_them()
    {
        var recording = new RecordingTracker();
        Tracking.AddTracker(recording, false);

        Tracking.TrackPayment("gold_pack", 1.99, "USD", "order-1");

        // The payment arrives through the tracker's payment method and is not repeated as a named
        // event.
        Assert.Equal(new[] { "gold_pack:1.99" }, recording.Payments);
        Assert.Empty(recording.Events);
        Assert.Null(Tracking.GetTracker<StubTracker>());
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void A_focus_change_is_sent_as_true_or_false(bool focused, string id)
    {
        var recording = new RecordingTracker();
        Tracking.AddTracker(recording, true);
        Tracking.TrackFocusChange(focused);
        Assert.Equal("focuschange{id=" + id + "}", recording.Events.Single());
    }

    [Theory]
    [InlineData("a:1", "a:1")]
    [InlineData("a:1, b:2", "a:1|b:2")]
    [InlineData("", "")]
    public void Reason_texts_are_normalised_to_pairs(string text, string sent) => Assert.Equal(sent, TrackingEvents.NormaliseReason(text));

    [Fact]
    public void The_log_tracker_writes_one_json_line_per_event_that_survives_a_new_tracker()
    {
        // The folder does not exist yet, so the tracker has to create it.
        var path = Path.Combine(Path.GetTempPath(), "tracking-" + Guid.NewGuid().ToString("N"), LogTracker.FileName);
        try
        {
            new LogTracker(path).TrackEvent("open", new[] { ("other_str1", "launcher:none") });
            // A second instance on the same path must append; truncating would leave one line
            // instead of two.
            new LogTracker(path).TrackEvent("stage_start");
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.Contains("\"name\":\"open\"", lines[0], StringComparison.Ordinal);
            Assert.Contains("launcher:none", lines[0], StringComparison.Ordinal);
            Assert.Contains("\"name\":\"stage_start\"", lines[1], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }
}
