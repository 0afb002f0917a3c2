using Game.Home;
using Game.Play;
using Game.Play.Path;
using Game.Server;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Play.Path;

/// <summary>The extra slot offered for an advert at the start of a level the player keeps losing, in the booted game.</summary>
public sealed class ExtraSlotOfferTests : IDisposable
{
    private readonly BootedGame _game = new();

    public ExtraSlotOfferTests()
    {
        Engine.Screen.SetSize(540, 960);
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose() => _game.Dispose();

    private PathModeController Start(string level)
    {
        LevelProgress.Data.CurrentLevelName = level;
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, level));
        _game.UI.Host.Step(20);
        return Assert.IsType<PathModeController>(GameManager.Instance.Controller);
    }

    [Theory]
    [InlineData("L009", 1, 0, true)]
    [InlineData("L009", 2, 2, true)]
    [InlineData("L009", 0, 0, false)] // never lost since the last win
    [InlineData("L009", 1, 3, false)] // three offers already shown today
    [InlineData("L007", 1, 0, false)] // below the level that opens the offer
    public void A_lost_level_offers_an_extra_slot_a_few_times_a_day(string level, int losses, int shownToday, bool offered)
    {
        if (losses > 0) LevelProgress.Data.Stats[level] = new LevelStats { Losses = losses };
        GameSettings.SetDailyValue(PathModeController.ExtraSlotOffersKey, shownToday);
        Start(level);
        Assert.Equal(offered, ViewStack.Instance.IsOpen<ExtraSlotOfferWindow>());
        // The count is of offers shown, whether taken or not.
        Assert.Equal(shownToday + (offered ? 1 : 0), GameSettings.GetDailyValue(PathModeController.ExtraSlotOffersKey, 0));
    }

    [Fact]
    public void A_watched_advert_opens_the_eighth_slot_and_closing_the_offer_gives_nothing()
    {
        LevelProgress.Data.Stats["L009"] = new LevelStats { Losses = 1 };
        var c = Start("L009");
        var held = Game.Economy.Inventory.GetItemCount(PathModeController.ExtraSlotItem);
        var offer = ViewStack.Instance.GetWindow<ExtraSlotOfferWindow>()!;
        _game.Tap(offer.View.WatchBtn);
        _game.WatchAdvert();
        _game.UI.Host.Step(5);
        Assert.False(ViewStack.Instance.IsOpen<ExtraSlotOfferWindow>());
        Assert.True(c.ExtraSlotOpen);
        Assert.Equal(PathStage.BaseCapacity + 1, c.currentStage!.Capacity);
        // The advert's slot costs no held extra slot.
        Assert.Equal(held, Game.Economy.Inventory.GetItemCount(PathModeController.ExtraSlotItem));

        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(10);
        c = Start("L009");
        _game.Tap(ViewStack.Instance.GetWindow<ExtraSlotOfferWindow>()!.View.CloseBtn);
        _game.UI.Host.Step(5);
        Assert.False(ViewStack.Instance.IsOpen<ExtraSlotOfferWindow>());
        Assert.False(c.ExtraSlotOpen);
        Assert.Equal(PathStage.BaseCapacity, c.currentStage!.Capacity);
    }
}
