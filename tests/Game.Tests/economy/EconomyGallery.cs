/*
 * Drives the main window and the economy windows on a headless host and hands each settled state
 * to the shot callback under a picture name. Open covers windows that need one picture; those with
 * several states are opened, stepped and closed by hand. The static game state is built up along
 * the way, so the order matters: cards, gold and the running limited gift set early show in later
 * pictures. The level name is put back at the end, while the cards and gold stay changed.
 */
using Engine;
using Game.Economy;
using Game.Home;
using Game.UI;

namespace Game.Tests.Economy;

/// <summary>The shop, offer and collection windows for the window gallery, each drawn with believable content.</summary>
public static class EconomyGallery
{
    /// <summary>Opens each window, lets it settle and takes its picture.</summary>
    public static void Shoot(HeadlessHost host, Action<string> shot)
    {
        // The 40 steps let the opening settle before the picture, and the 30 after closing keep
        // the old window out of the next one.
        void Open<T>(string name, params object?[] args) where T : UIWindow
        {
            ViewStack.Instance.Open<T>(args);
            host.Step(40);
            shot(name);
            ViewStack.Instance.Close<T>();
            host.Step(30);
        }
        if (ViewStack.Instance.IsOpen<GuideWindow>()) ViewStack.Instance.Close<GuideWindow>();
        MainWindow.Instance?.SelectTab(0, false, true);
        host.Step(20);
        shot("ShopView");
        MainWindow.Instance?.SelectTab(MainWindow.HomeTab, false, true);
        host.Step(20);
        Open<RemoveAdShopWindow>("RemoveAdShopWindow");
        Open<WaitWindow>("WaitWindow");
        // 7954 seconds, so the countdown starts at 2 hours, 12 minutes and 34 seconds.
        LimitGiftManager.Start(2 * 3600 + 754);
        Open<LimitGiftWindow>("LimitGiftWindow");

        // A player some levels in: three sets open, the first complete and claimed, a few cards doubled.
        var level = Game.Play.LevelProgress.Data.CurrentLevelName;
        Game.Play.LevelProgress.Data.CurrentLevelName = "L006";
        // Adding each card of S01 completes the set before its reward is claimed; the claimed
        // picture of S01 further down relies on both.
        foreach (var id in Game.Config.CollectionTable.Instance!.Package["S01"].Card) CardCollection.AddCard(id, 1, "gallery");
        CardCollection.ClaimSetReward("S01", null);
        foreach (var id in new[] { "C0201", "C0202", "C0203", "C0205", "C0301" }) CardCollection.AddCard(id, 1, "gallery");
        CardCollection.AddCard("C0202", 2, "gallery");
        Game.Server.PlayerData.Data.Gold = 1200;
        Game.Play.LevelProgress.Data.CurrentLevelName = "L011"; // the remove-ads offer opens later than the first sets
        Open<RemoveAdOfferWindow>("RemoveAdOfferWindow");
        Game.Play.LevelProgress.Data.CurrentLevelName = "L006";
        Open<CollectionWindow>("CollectionWindow");
        // Opened by hand because two tabs of the same open window are pictured, and the helper
        // closes after one.
        var collection = ViewStack.Instance.Open<CollectionWindow>()!;
        collection.OnDrawTabClick();
        host.Step(30);
        shot("CollectionWindow_draw");
        collection.OnChapterTabClick();
        host.Step(10);
        shot("CollectionWindow_chapters");
        ViewStack.Instance.Close<CollectionWindow>();
        host.Step(20);
        Open<CardSetWindow>("CardSetWindow", "S02");
        Open<CardSetWindow>("CardSetWindow_claimed", "S01");
        Open<CollectionBuffWindow>("CollectionBuffWindow");
        Open<CollectionInfoOverlay>("CollectionInfoOverlay");

        var pack = new RewardPackage { Reason = "gallery" };
        foreach (var id in new[] { "C0204", "C0206", "C0207", "C0208" }) pack.Entries.Add(new RewardEntry { Kind = RewardEntry.CardKind, ItemId = id, Count = 1 });
        ViewStack.Instance.Open<CardPackOpenWindow>(pack, false, "D0002");
        // The waits add up: the three pictures are taken 60, 180 and 300 steps after opening, so
        // changing one wait shifts the later ones too.
        host.Step(60);
        shot("CardPackOpenWindow_falling");
        host.Step(120);
        shot("CardPackOpenWindow_cards");
        host.Step(120);
        shot("CardPackOpenWindow_ready");
        ViewStack.Instance.Close<CardPackOpenWindow>();
        host.Step(20);
        MainWindow.Instance?.SelectTab(MainWindow.HomeTab, false, true);
        host.Step(20);
        shot("MainWindow_collection_entry");

        // Far enough for the offers: the remove-ads and limited-gift entries on the play page.
        Game.Play.LevelProgress.Data.CurrentLevelName = "L011";
        // The level was written straight into the data, so the entries are told to look at it
        // again.
        FuncEntryManager.Instance.RefreshAll();
        host.Step(40);
        // The offer may have opened by itself at this level and would cover the entries to be
        // pictured.
        if (ViewStack.Instance.IsOpen<RemoveAdOfferWindow>()) ViewStack.Instance.Close<RemoveAdOfferWindow>();
        host.Step(30);
        shot("MainWindow_offer_entries");
        Game.Play.LevelProgress.Data.CurrentLevelName = level;
        FuncEntryManager.Instance.RefreshAll();
    }
}
