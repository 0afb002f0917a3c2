using Engine.Raylib;

namespace Engine.Tests.UI;

/// <summary>The display is asked before raylib opens a window, so a dead display is a clear refusal and not a crash.</summary>
public class NativeWindowTests
{
    [Theory]
    [InlineData("nonsense")]
    [InlineData(":x")]
    [InlineData(":-1")]
    [InlineData("/private/tmp/com.example.launchd/org.x:0")]
    public void A_display_name_of_another_form_is_left_to_the_window_system(string display) =>
        Assert.Null(NativeWindow.DisplayAnswers(display));

    [Theory]
    [InlineData(":4321")]
    [InlineData("unix:4321.0")]
    public void A_display_nobody_serves_does_not_answer(string display) =>
        Assert.False(NativeWindow.DisplayAnswers(display));

    [DisplayFact]
    public void The_display_the_tests_run_on_answers() =>
        Assert.True(NativeWindow.DisplayAnswers(Environment.GetEnvironmentVariable("DISPLAY")!));
}
