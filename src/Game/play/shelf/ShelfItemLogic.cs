using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.App;
using Game.Config;
using Game.Economy;

namespace Game.Play.Shelf;

/// <summary>
/// The goods of one shelf level: places the generated goods in the map's slots, covers some with gold shells, turns
/// triples into tool goods, shuffles for the refresh booster, flies the magnet, and answers the counting questions.
/// </summary>
public sealed class ShelfItemLogic
{
    private readonly ShelfModeController? _controller;
    private readonly Dictionary<int, ShelfItem> _items = new();
    private readonly List<ShelfItem> _ordered = new();
    private readonly List<string> _toolGoods = new();

    /// <summary>Goods logic of a controller (null in rule tests).</summary>
    public ShelfItemLogic(ShelfModeController? controller) => _controller = controller;

    /// <summary>Uniform draws.</summary>
    public RandomSource Random { get; set; } = new();

    /// <summary>The boxes (set by the controller).</summary>
    public BoxManager? Boxes { get; set; }

    /// <summary>The bar's groups (set by the controller).</summary>
    public MatchTracker? Tracker { get; set; }

    /// <summary>Whether the gold pieces event (the myth chest) collects now; false until the level sets it.</summary>
    public Func<bool> GoldEventRunning { get; set; } = () => false;

    /// <summary>Most gold pieces forced into the front rows.</summary>
    public int goldExtraMax;

    /// <summary>Gold pieces collected in this level.</summary>
    public int GoldPieceCount { get; private set; }

    /// <summary>Every good, in slot order.</summary>
    public IReadOnlyList<ShelfItem> Items => _ordered;

    /// <summary>Goods ids of the goods turned into tools.</summary>
    public IReadOnlyList<string> ToolGoods => _toolGoods;

    /// <summary>Forgets every good.</summary>
    public void Reset()
    {
        _items.Clear();
        _ordered.Clear();
        _toolGoods.Clear();
        GoldPieceCount = 0;
    }

    /// <summary>The good of an id, or null.</summary>
    public ShelfItem? GetItem(int id) => _items.GetValueOrDefault(id);

    /// <summary>Puts the generated goods in the slots, each width's list shuffled; item id = slot index + 1.</summary>
    public void PlaceItems(IReadOnlyList<ShelfMapSlot>? slots, Dictionary<int, List<string>>? goodsByWidth)
    {
        if (slots is null || goodsByWidth is null) return;
        foreach (var list in goodsByWidth.Values) ShuffleList(list);
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var w = (int)slot.rect.width;
            if (!goodsByWidth.TryGetValue(w, out var list)) continue;
            if (list.Count == 0)
            {
                Log.Error("长度为{0}的物品数量不够", w);
                continue;
            }
            var goods = list[0];
            list.RemoveAt(0);
            if (string.IsNullOrEmpty(goods)) continue;
            var box = Boxes?.FindBoxAt(slot.rect.x, slot.rect.y);
            var item = new ShelfItem(i + 1, goods, slot, box, _controller);
            _items[item.id] = item;
            _ordered.Add(item);
        }
    }

    /// <summary>Fisher–Yates shuffle with the logic's random source.</summary>
    public void ShuffleList<T>(List<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Covers goods with gold shells of four hits (main launch, while the gold event collects).</summary>
    public void PlaceGold(int count, LaunchSource launch)
    {
        if (count <= 0 || launch != LaunchSource.Main || !GoldEventRunning()) return;
        _controller?.AddCollectibleId(CollectedItems.Crown);
        // Sized now for every shell, so that the takes that crack them grow no list.
        _visibleGold.EnsureCapacity(count);
        var candidates = _ordered.Where(i => i.CanGold && !i.IsTool && i.row >= 0).ToList();
        if (goldExtraMax > 0)
        {
            var front = candidates.Where(i => i.row < 5).ToList();
            candidates.RemoveAll(i => i.row < 5);
            var forced = Math.Min(Random.Range(0, goldExtraMax + 1), front.Count);
            for (var k = 0; k < forced; k++)
            {
                var j = Random.Range(0, front.Count);
                Cover(front[j]);
                front.RemoveAt(j);
            }
            count -= forced;
        }
        while (count > 0 && candidates.Count > 0)
        {
            var j = Random.Range(0, candidates.Count);
            Cover(candidates[j]);
            candidates.RemoveAt(j);
            count--;
        }
    }

    private static void Cover(ShelfItem item)
    {
        item.goldCovered = true;
        item.goldHits = 4;
        item.ShowGold();
    }

    /// <summary>Goods leaving the shelves: covered ones with hits left are collected; the other shown shells crack by n (at 0 the piece is lost).</summary>
    public void UpdateGold(IReadOnlyList<ShelfItem> items, bool crackOthers)
    {
        for (var k = 0; k < items.Count; k++)
        {
            var item = items[k];
            if (!item.goldCovered) continue;
            var collected = item.goldHits > 0;
            if (collected)
            {
                GoldPieceCount++;
                _controller?.OnGoldPieceCollected(GoldPieceCount);
            }
            item.goldCovered = false;
            item.goldHits = 0;
            item.RefreshGold(collected, false);
        }
        if (!crackOthers) return;
        var n = items.Count;
        var visible = _visibleGold;
        FillVisibleGold(visible);
        foreach (var item in visible)
        {
            if (Holds(items, item)) continue;
            item.goldHits -= n;
            if (item.goldHits <= 0)
            {
                item.goldHits = 0;
                item.goldCovered = false;
            }
            item.RefreshGold(false, false);
        }
        if (visible.Count > 0) Game.App.AudioManager.PlaySound("sound_broken", false);
        visible.Clear();
    }

    // The shown shells a take cracks, refilled on every take rather than made anew.
    private readonly List<ShelfItem> _visibleGold = new();

    private static bool Holds(IReadOnlyList<ShelfItem> items, ShelfItem item)
    {
        for (var k = 0; k < items.Count; k++)
            if (ReferenceEquals(items[k], item)) return true;
        return false;
    }

    /// <summary>Gold-covered goods of the front rows that are shown.</summary>
    public List<ShelfItem> VisibleGoldItems()
    {
        var list = new List<ShelfItem>();
        FillVisibleGold(list);
        return list;
    }

    private void FillVisibleGold(List<ShelfItem> into)
    {
        into.Clear();
        foreach (var i in _ordered)
            if (i.goldCovered && i.row < 5 && i.State == ItemState.Placed && (i.ModelObject is null || i.IsShown)) into.Add(i);
    }

    /// <summary>Turns a free triple into the tool goods of each chosen pre-level booster (its CorrModel goods, two wide or more).</summary>
    public void PlaceToolItems(IReadOnlyList<string>? options)
    {
        if (options is null) return;
        foreach (var option in options)
        {
            var config = ItemTable.Instance?.General.GetValueOrDefault(option);
            if (config is null) continue;
            var w = GoodsModels.GetWidth(config.CorrModel);
            if (w < 2) continue;
            var groups = _ordered.Where(i => !i.goldCovered && !i.IsTool && i.width >= w && i.row >= 0 && i.State == ItemState.Placed)
                .GroupBy(i => i.goodsId).Where(g => g.Count() >= 3).ToList();
            if (groups.Count == 0) return;
            var chosen = groups[Random.Range(0, groups.Count)].Take(3).ToList();
            foreach (var item in chosen)
            {
                item.goodsId = config.CorrModel;
                item.toolId = option;
                item.Rebuild();
                _toolGoods.Add(config.CorrModel);
            }
        }
    }

    /// <summary>Hangs nameplates on up to the bonus's count of nameplate-capable goods; a gift quantity counts at once.</summary>
    public void PlaceNameplates(NameplateBonus? bonus)
    {
        if (bonus is null) return;
        if (bonus.Count > 0)
        {
            var candidates = _ordered.Where(i => !i.goldCovered && !i.IsTool && i.row >= 0 && i.CanShield).ToList();
            var k = Math.Min(bonus.Count, candidates.Count);
            if (k > 0) Log.Info("--------本关卡随机到的铭牌物品数量为----- " + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (var n = 0; n < k; n++)
            {
                var j = Random.Range(0, candidates.Count);
                candidates[j].AttachNameplate(bonus.ItemId, bonus.ClickNum, bonus.BoardName);
                candidates.RemoveAt(j);
            }
        }
        if (bonus.GiftQuantity > 0 || bonus.Count > 0) _controller?.AddCollectibleId(bonus.ItemId);
        if (bonus.GiftQuantity > 0) _controller?.OnNameplateCollected(bonus.ItemId, null, bonus.GiftQuantity);
    }

    /// <summary>Goods leaving the shelves count the nameplates down: their own by n (or not at all), the others in the front rows by n.</summary>
    public void UpdateNameplates(IReadOnlyList<ShelfItem> items, bool countOthers, bool keepOwn)
    {
        var n = items.Count;
        for (var k = 0; k < n; k++)
            if (items[k].hasNameplate) items[k].CountDown(keepOwn ? 0 : n, true);
        if (!countOthers) return;
        foreach (var item in _ordered)
            if (item.countdown >= 0 && item.row < 5 && !Holds(items, item)) item.CountDown(n, false);
    }

    /// <summary>Placed plain goods by goods id (groups in the order of their first good).</summary>
    public Dictionary<string, List<ShelfItem>> GroupByGoods()
    {
        var map = new Dictionary<string, List<ShelfItem>>();
        foreach (var item in _ordered)
        {
            if (item.State != ItemState.Placed || item.IsTool) continue;
            if (!map.TryGetValue(item.goodsId, out var list)) map[item.goodsId] = list = new List<ShelfItem>();
            list.Add(item);
        }
        return map;
    }

    /// <summary>Placed plain goods by width.</summary>
    public Dictionary<int, List<ShelfItem>> GroupByWidth()
    {
        var map = new Dictionary<int, List<ShelfItem>>();
        foreach (var item in _ordered)
        {
            if (item.State != ItemState.Placed || item.IsTool) continue;
            if (!map.TryGetValue(item.width, out var list)) map[item.width] = list = new List<ShelfItem>();
            list.Add(item);
        }
        return map;
    }

    /// <summary>The refresh booster: ⌈⌊n/2⌋/2⌉ swaps within each width; every placed good hops. False when nothing could move.</summary>
    public bool Shuffle()
    {
        var pop = new List<ShelfItem>();
        var swapped = 0;
        foreach (var group in GroupByWidth().Values)
        {
            pop.AddRange(group);
            var n = group.Count;
            if (n < 2) continue;
            var k = (n / 2 + 1) / 2;
            var left = new List<ShelfItem>(group);
            for (var s = 0; s < k && left.Count >= 2; s++)
            {
                var a = left[Random.Range(0, left.Count)];
                left.Remove(a);
                var b = left[Random.Range(0, left.Count)];
                left.Remove(b);
                if (SwapItems(a, b)) swapped++;
            }
        }
        foreach (var item in pop) item.Pop();
        Boxes?.RefreshVisibility();
        return swapped > 0;
    }

    /// <summary>Two goods exchange places, rows and boxes (both need a box); a queue box takes its newcomer in front.</summary>
    public bool SwapItems(ShelfItem a, ShelfItem b)
    {
        var boxA = Boxes?.GetBox(a.boxId);
        var boxB = Boxes?.GetBox(b.boxId);
        if (boxA is null || boxB is null) return false;
        boxA.RemoveItem(a.id);
        boxB.RemoveItem(b.id);
        (a.x, b.x) = (b.x, a.x);
        (a.y, b.y) = (b.y, a.y);
        (a.row, b.row) = (b.row, a.row);
        (a.boxId, b.boxId) = (b.boxId, a.boxId);
        if (boxB.stacked) boxB.AddLast(a.id); else boxB.AddFirst(a.id);
        if (boxA.stacked) boxA.AddLast(b.id); else boxA.AddFirst(b.id);
        return true;
    }

    /// <summary>The first placed good of a row, or null.</summary>
    public ShelfItem? FirstPlacedInRow(int row) => _ordered.Find(i => i.State == ItemState.Placed && i.row == row);

    /// <summary>The first placed good of a row that is not a tool, or null.</summary>
    public ShelfItem? FirstPlacedGoodInRow(int row) => _ordered.Find(i => i.State == ItemState.Placed && i.row == row && !i.IsTool);

    // Our maps are two or three rows high, so the guide looks at every front row the player sees.
    private static bool InGuideRows(ShelfItem item) => item.row >= 0 && item.IsInFrontRows && (item.ModelObject is null || item.IsShown);

    /// <summary>
    /// The guide's target: the first placed tool good in sight whose booster opens at this level (any tool when the
    /// level name is empty); null when there is none.
    /// </summary>
    public ShelfItem? FindGuideItem(string levelName)
    {
        if (levelName.Length == 0) return _ordered.Find(i => i.State == ItemState.Placed && InGuideRows(i) && i.IsTool);
        var unlocked = Inventory.GetItemsUnlockedAt(levelName);
        return _ordered.Find(i => i.State == ItemState.Placed && InGuideRows(i) && i.IsTool && unlocked.Contains(i.toolId));
    }

    /// <summary>
    /// Before the level's guide points at the tool of the booster that opens here: when none of those tools is in
    /// sight, the first trades places with a plain good in sight of its width.
    /// </summary>
    public void EnsureGuideToolItem(string levelName)
    {
        var unlocked = Inventory.GetItemsUnlockedAt(levelName);
        var tools = _ordered.FindAll(i => i.IsTool && unlocked.Contains(i.toolId));
        if (tools.Count == 0 || tools.Exists(InGuideRows)) return;
        var target = tools[0];
        // Only goods of one width trade places, so each stays inside its slot.
        var partner = _ordered.Find(i => !i.goldCovered && !i.IsTool && i.State == ItemState.Placed && i.width == target.width && InGuideRows(i));
        if (partner is null || !SwapItems(target, partner)) return;
        target.PlaceModel();
        partner.PlaceModel();
        Boxes?.RefreshVisibility();
    }

    /// <summary>Goods of the level without the tool goods.</summary>
    public int TotalGoods => _ordered.Count - _toolGoods.Count;

    /// <summary>Plain goods not yet cleared.</summary>
    public int GoodsLeft
    {
        get
        {
            var n = 0;
            foreach (var i in _ordered) if (i.State != ItemState.Removed && !i.IsTool) n++;
            return n;
        }
    }

    /// <summary>True when no plain good is left.</summary>
    public bool AllCleared => GoodsLeft <= 0;

    /// <summary>
    /// The magnet: it swings over the bar, pulls up to count goods (groups in the bar completed first, then whole
    /// triples), waits, and flies off. The done action always runs once; the pulled goods leave the recall history.
    /// </summary>
    public void RunMagnet(Transform? magnet, AnimatorParamDriver? driver, int count, Action? onAttracted, Action? onDone, Action? onFlightEnd)
    {
        if (magnet is null || driver is null)
        {
            onDone?.Invoke();
            onFlightEnd?.Invoke();
            return;
        }
        driver.Fire();
        var aim = MagnetAim();
        var depth = _controller?.boardDepth ?? 0;
        var s = Tweens.Sequence().SetTarget(magnet);
        s.Append(magnet.DOLocalRotate(new Vector3(-10, 0, 0), 0.2f).SetEase(Ease.InQuad));
        s.Join(magnet.DOScale(3, 0.2f).SetEase(Ease.InQuad));
        s.Join(magnet.DOMove(new Vector3(aim.X, 0.5f * aim.Y, depth), 0.2f).SetEase(Ease.InQuad));
        s.AppendCallback(() => Attract(driver, count, onAttracted));
        s.AppendInterval(0.6f);
        s.AppendCallback(() => onDone?.Invoke());
        s.Append(magnet.DOLocalMoveX(-10, 0.2f).SetEase(Ease.InQuad));
        s.Append(magnet.DOLocalMoveX(100, 0.8f).SetEase(Ease.InQuad));
        s.OnComplete(() => onFlightEnd?.Invoke());
    }

    private Vector3 MagnetAim()
    {
        // The middle of the screen (both axes), on the board's plane.
        var cam = _controller?.LevelCamera;
        if (cam is null) return Vector3.Zero;
        var depth = MathF.Abs((_controller!.boardDepth) - cam.Transform.Position.Z);
        return cam.ScreenToWorldPoint(new Vector3(Screen.Width / 2f, Screen.Height / 2f, depth));
    }

    private void Attract(AnimatorParamDriver driver, int count, Action? onAttracted)
    {
        var goods = Tracker?.PickMagnetItems(count, GroupByGoods()) ?? new List<ShelfItem>();
        if (goods.Count < count) Log.Error("吸铁石需要吸附{0}个物品，当前只有{1}个物品", count, goods.Count);
        var attracted = new List<ShelfItem>();
        var history = RecallHistory.Instance;
        for (var i = 0; i < count && i < goods.Count; i++)
        {
            var item = goods[i];
            attracted.Add(item);
            history.RemoveItem(item);
            if (item.State == ItemState.Placed) Boxes?.RemoveItems(new[] { item });
            item.SetVisible(true);
            item.SetState(ItemState.Removed);
            if (item.ModelTransform is not { } t) continue;
            Tweens.Kill(t);
            var point = i < driver.attachPoints.Count ? driver.attachPoints[i] : driver.Transform;
            t.SetParent(point, true);
            t.LocalScale = Vector3.One;
            t.LocalRotation = Quaternion.Identity;
            t.DOLocalMove(Vector3.Zero, 0.2f).SetEase(Ease.InQuad).SetTarget(t);
            item.CollectNameplate(driver.Transform.Position);
        }
        UpdateGold(attracted, false);
        UpdateNameplates(attracted, false, true);
        onAttracted?.Invoke();
    }
}
