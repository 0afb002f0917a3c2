using Game.App;
using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Economy;

/// <summary>
/// The player's card album: copies owned and seen per card, claimed sets. Cards arrive through reward bundles, mostly
/// from packs opened with a pack key or gold; a complete set pays its reward once and switches on its bonus.
/// </summary>
public static class CardCollection
{
    /// <summary>Pay kind of a draw paid with gold.</summary>
    public const string PayGold = "gold";

    /// <summary>Pay kind of a draw paid with the draw's key item.</summary>
    public const string PayItem = "item";

    /// <summary>The collection record of the loaded save.</summary>
    public static CollectionRecord GetRecord() => SaveManager.Data.CardCollection;

    /// <summary>The "Card" record of an id; an unknown id throws.</summary>
    public static CollectionCardRecord GetCardConfig(string cardId) =>
        CollectionTable.Instance?.Card.GetValueOrDefault(cardId) ?? throw new KeyNotFoundException("no card " + cardId);

    /// <summary>Copies owned, 0 without a state.</summary>
    public static int GetCardCount(string cardId) => GetRecord().CardStates.GetValueOrDefault(cardId)?.Count ?? 0;

    /// <summary>Adds copies of a card and reports the change.</summary>
    public static void AddCard(string cardId, int count, string reason)
    {
        var states = GetRecord().CardStates;
        if (!states.TryGetValue(cardId, out var state)) states[cardId] = state = new CardState();
        state.Count += count;
        var name = CollectionTable.Instance?.Card.GetValueOrDefault(cardId)?.Name ?? cardId;
        ResourceTracking.TrackItemChange(cardId, name, count, state.Count, reason);
    }

    /// <summary>Owned and never shown to the player.</summary>
    public static bool IsCardNew(string cardId) => GetRecord().CardStates.GetValueOrDefault(cardId) is { Count: > 0, SeenCount: < 1 };

    /// <summary>Marks the copies owned now as seen.</summary>
    public static void MarkCardSeen(string cardId)
    {
        if (GetRecord().CardStates.TryGetValue(cardId, out var state)) state.SeenCount = state.Count;
    }

    /// <summary>The set's unlock level is below the current level's index (nothing is unlocked without a current level).</summary>
    public static bool IsSetUnlocked(string setId) =>
        CollectionTable.Instance?.Package.GetValueOrDefault(setId) is { } set && set.UnlockLevel < LevelProgress.GetCurrentLevelIndex();

    /// <summary>Whether the card's set is unlocked.</summary>
    public static bool IsCardUnlocked(string cardId) =>
        CollectionTable.Instance?.Card.GetValueOrDefault(cardId) is { } card && IsSetUnlocked(card.PackageID);

    /// <summary>Owned and total cards of a set, or null for an unknown set.</summary>
    public static SetProgress? GetSetProgress(string setId)
    {
        if (CollectionTable.Instance?.Package.GetValueOrDefault(setId) is not { } set) return null;
        var owned = 0;
        foreach (var card in set.Card)
        {
            if (GetCardCount(card) > 0) owned++;
        }
        return new SetProgress(owned, set.Card.Count);
    }

    /// <summary>Every card of the set is owned (an empty set is complete; an unknown one is not).</summary>
    public static bool IsSetComplete(string setId)
    {
        if (CollectionTable.Instance?.Package.GetValueOrDefault(setId) is not { } set) return false;
        foreach (var card in set.Card)
        {
            if (GetCardCount(card) <= 0) return false;
        }
        return true;
    }

    /// <summary>Whether the set's reward was claimed.</summary>
    public static bool IsSetClaimed(string setId) => GetRecord().SetStates.GetValueOrDefault(setId)?.Claimed ?? false;

    /// <summary>Pays a complete, unclaimed set's reward once, marks it claimed and rebuilds the bonuses; false otherwise.</summary>
    public static bool ClaimSetReward(string setId, Action<RewardPackage>? callback)
    {
        if (!IsSetComplete(setId) || IsSetClaimed(setId)) return false;
        var set = CollectionTable.Instance!.Package[setId];
        var bundle = RewardPackage.CreateById(set.Reward, "collection_package_" + setId);
        var states = GetRecord().SetStates;
        if (!states.TryGetValue(setId, out var state)) states[setId] = state = new SetState();
        state.Claimed = true;
        RewardPackage.Grant(bundle);
        callback?.Invoke(bundle);
        CollectionBonuses.Rebuild();
        return true;
    }

    /// <summary>
    /// Opens one pack of a draw, paid with "gold" (its CostCoin) or "item" (one of its key item): the price is taken
    /// and the cards granted in the same step; false, with nothing taken or granted, when the price cannot be met, the
    /// pay kind is neither, or the pack would hold nothing.
    /// </summary>
    public static bool Draw(string drawId, string payKind, Action<RewardPackage>? callback)
    {
        if (CollectionTable.Instance?.Draw.GetValueOrDefault(drawId) is not { } draw)
        {
            Log.Error("CardCollection.Draw: no draw '{0}'", drawId);
            return false;
        }
        var reason = "collection_box_" + drawId;
        var canPay = payKind switch
        {
            PayGold => PlayerData.HasGold(draw.CostCoin),
            PayItem => Inventory.HasItem(draw.ItemCost),
            _ => false,
        };
        if (!canPay)
        {
            if (payKind is not (PayGold or PayItem)) Log.Error("CardCollection.Draw: pay kind '{0}' is neither gold nor item; nothing drawn", payKind);
            return false;
        }
        // The pack is drawn before paying and granted after: a pack with nothing in it (no set unlocked yet) costs nothing.
        var bundle = RewardPackage.CreateById(draw.Reward, reason);
        if (bundle.IsEmpty)
        {
            Log.Warning("CardCollection.Draw: draw '{0}' holds no card of an unlocked set; nothing paid", drawId);
            return false;
        }
        var paid = payKind == PayGold ? PlayerData.AddGold(-draw.CostCoin, reason, true) : Inventory.AddItem(draw.ItemCost, -1, reason);
        if (!paid) return false;
        RewardPackage.Grant(bundle);
        callback?.Invoke(bundle);
        return true;
    }

    /// <summary>Sets whose State is above 0, by SortId; made once per run.</summary>
    public static IReadOnlyList<KeyValuePair<string, CollectionPackageRecord>> GetActiveSets()
    {
        var cache = WorldState<ActiveSets>.Current;
        if (cache.List is not null) return cache.List;
        var list = new List<KeyValuePair<string, CollectionPackageRecord>>();
        foreach (var pair in CollectionTable.Instance?.Package ?? new Dictionary<string, CollectionPackageRecord>())
        {
            if (pair.Value.State > 0) list.Add(pair);
        }
        list.Sort((a, b) => a.Value.SortId.CompareTo(b.Value.SortId));
        return cache.List = list;
    }

    /// <summary>The buff's description with "var_n" and "var_f" filled in.</summary>
    public static string GetBuffText(string buffId)
    {
        if (CollectionTable.Instance?.Buff.GetValueOrDefault(buffId) is not { } buff) return "";
        return FormatBuff(buff.Desc, buff.BuffValueInt, buff.BuffValueFloat);
    }

    /// <summary>A buff description key with its two values.</summary>
    public static string FormatBuff(string descKey, int intValue, float floatValue) =>
        I18N.GetTextFormat(descKey, new Dictionary<string, object> { ["var_n"] = intValue, ["var_f"] = floatValue });

    private sealed class ActiveSets
    {
        public List<KeyValuePair<string, CollectionPackageRecord>>? List;
    }
}
