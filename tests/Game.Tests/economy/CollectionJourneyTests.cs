/*
 * Plays the collection through its windows in a booted game, with taps where a player would tap
 * and direct calls where only the result matters. OpenCollection sets the level and opens the
 * window from the main page; from there a pack is paid for with gold or a key, its cards are shown
 * in CardPackOpenWindow, and a finished set is claimed in CardSetWindow. The windows and the
 * player data are static, so each test boots its own game.
 */
using Engine.UI;
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Economy;

/// <summary>The card collection reached from the play page's collection button: a pack bought and opened, a set claimed.</summary>
public sealed class CollectionJourneyTests : IDisposable
{
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "collection-journey-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each test disposes its game at the end of its own body, so the folder is no longer in use
    /// here.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_saves)) Directory.Delete(_saves, true);
    }

    private static CollectionWindow OpenCollection(BootedGame game)
    {
        // Set before the tap, so the album opens with level index 6 and its first three sets
        // unlocked.
        LevelProgress.Data.CurrentLevelName = "L006";
        game.Tap(MainWindow.Instance!.CollectionButton);
        game.UI.Host.Step(30);
        var window = ViewStack.Instance.GetWindow<CollectionWindow>();
        Assert.True(window is { IsOpen: true });
        return window!;
    }

    [Fact]
    public void A_pack_bought_with_gold_opens_its_cards_and_a_tap_after_they_settle_closes_it()
    {
        using var game = new BootedGame(dataFolder: _saves);
        var window = OpenCollection(game);
        Assert.Equal(6, window.Album!.Cells.Count);
        // The fourth set unlocks at 6, which an index of 6 does not yet reach.
        Assert.Equal(new[] { false, false, false, true, true, true }, window.Album.Cells.Select(c => c.Locked));

        PlayerData.Data.Gold = 1000;
        game.Tap(window.View.DrawCardBtn);
        var slot = window.Draw!.Slots[0].GameObject;
        Assert.Equal("200", ChildFinder.FindComponent<Text>(slot, "DrawBtn/num")!.Value);
        game.Tap(ChildFinder.FindComponent<Button>(slot, "DrawBtn"));
        game.UI.Host.Step(5);
        var open = ViewStack.Instance.GetWindow<CardPackOpenWindow>()!;
        Assert.True(open.IsOpen);
        Assert.Equal(800, PlayerData.Data.Gold);
        Assert.Equal(2, open.Cards.Count);
        Assert.Equal(2, CardCollection.GetRecord().CardStates.Values.Sum(s => s.Count));
        // With two cards the first one sits in the second cell of the single row, not the first.
        Assert.Same(open.GetCardSlot(0, 2), ((Engine.Transform)open.View.SingleRow!.Transform.GetChild(1)).GetChild(0));

        open.OnTap(); // too early: the cards are still coming out
        Assert.True(open.IsOpen);
        // Gives the cards time to settle; only then does TapReady turn true and a tap close the
        // window.
        game.UI.Host.Step(240);
        Assert.True(open.TapReady);
        game.Tap(open.View.ClickBtn);
        game.UI.Host.Step(90);
        Assert.False(ViewStack.Instance.IsOpen<CardPackOpenWindow>());
    }

    [Fact]
    public void A_held_key_pays_before_gold_and_shows_its_count()
    {
        using var game = new BootedGame(dataFolder: _saves);
        var window = OpenCollection(game);
        Inventory.AddItem("I0202", 3, "test");
        PlayerData.Data.Gold = 5000;
        window.OnDrawTabClick();
        var slot = window.Draw!.Slots[1].GameObject;
        // Held keys over the price in keys; without a key the button shows the gold price, as in
        // the test above.
        Assert.Equal("3 / 1", ChildFinder.FindComponent<Text>(slot, "DrawBtn/num")!.Value);
        // The pay kind is not passed in: the click handler picks the key by itself, so gold stays
        // at 5000 and one of three keys goes.
        window.Draw.OnDrawClicked("D0002", CollectionTable.Instance!.Draw["D0002"]);
        Assert.Equal(5000, PlayerData.Data.Gold);
        Assert.Equal(2, Inventory.GetItemCount("I0202"));
        Assert.Equal("2 / 1", ChildFinder.FindComponent<Text>(slot, "DrawBtn/num")!.Value);
        var open = ViewStack.Instance.GetWindow<CardPackOpenWindow>()!;
        Assert.Equal(4, open.Cards.Count);
        // Index 3 of four cards is the first cell of the second row.
        Assert.Same(open.GetCardSlot(3, 4), ((Engine.Transform)open.View.Row2!.Transform.GetChild(0)).GetChild(0));
        // Seven cards have no layout, so the lookup returns null.
        Assert.Null(open.GetCardSlot(6, 7));
    }

    [Fact]
    public void The_last_card_of_a_set_lights_its_reward_once_and_the_set_window_claims_it()
    {
        using var game = new BootedGame(dataFolder: _saves);
        OpenCollection(game);
        var cards = CollectionTable.Instance!.Package["S01"].Card;
        foreach (var id in cards.Skip(1)) CardCollection.AddCard(id, 1, "test");
        // A second copy of this card makes its cell show a count later, while cards[2] keeps a
        // single copy and no badge.
        CardCollection.AddCard(cards[1], 1, "test");
        var reward = CardSetWindow.RewardRedPoint("S01");

        // Built by hand because a real draw is random and could not be relied on to give the
        // missing card.
        var drawn = new RewardPackage();
        drawn.Entries.Add(new RewardEntry { Kind = RewardEntry.CardKind, ItemId = cards[0], Count = 1 });
        // The window only shows the package, so the card is added first and the set is already
        // complete when it opens.
        CardCollection.AddCard(cards[0], 1, "test");
        ViewStack.Instance.Open<CardPackOpenWindow>(drawn, false, "D0001");
        Assert.Equal(1, RedPointTree.GetValue(reward, RedPointCount.Key));
        // Adding the card made it new; showing it in the pack window counts as seeing it.
        Assert.False(CardCollection.IsCardNew(cards[0]));
        ViewStack.Instance.Close<CardPackOpenWindow>();

        var set = ViewStack.Instance.Open<CardSetWindow>("S01")!;
        game.UI.Host.Step(30);
        Assert.Equal(I18N.GetText(CardSetWindow.GetKey), set.View.BtnTxt!.Value);
        // Cells follow the order of the set's card list, so cell 1 is the card held twice.
        Assert.True(set.Cells[1].NumBg!.ActiveSelf);
        Assert.Equal("2", set.Cells[1].Num!.Value);
        Assert.False(set.Cells[2].NumBg!.ActiveSelf);
        var gold = PlayerData.Data.Gold;
        game.Tap(set.View.BuffBtn);
        game.UI.Host.Step(10);
        Assert.True(CardCollection.IsSetClaimed("S01"));
        Assert.False(set.View.BuffBtn!.GameObject.ActiveSelf);
        Assert.True(set.View.CompleteTxt!.ActiveSelf);
        // The claim must also put out the red point that the last card lit.
        Assert.Equal(0, RedPointTree.GetValue(reward, RedPointCount.Key));
        Assert.True(ViewStack.Instance.IsOpen<RewardReceivedPopup>());
        Assert.Equal(gold + 300, PlayerData.Data.Gold);
    }
}
