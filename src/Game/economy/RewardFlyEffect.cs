using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Home;
using Game.Server;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// Rewards you can see: coins burst and fly in batches to the gold pad, which counts up and punches; hearts and stars fly
/// to theirs. The flights raise only the shown values of <see cref="PlayerResourcesModel"/>; once the last flight of a kind
/// lands the shown value is set to the stored one, so a skipped or overlapping flight never leaves a counter wrong.
/// Each flight keeps its own counts, so two gold flights at once both call back.
/// </summary>
public static partial class RewardFlyEffect
{
    /// <summary>Seconds between the sprites of one flight.</summary>
    public const float SpriteInterval = 0.2f;

    /// <summary>Seconds from a coin's start to its landing (fade and grow 0.5, rise 0.6, drop 0.8, to the pad 0.5).</summary>
    public const float CoinFlightSeconds = 2.4f;

    /// <summary>Seconds of a heart's flight.</summary>
    public const float HeartFlightSeconds = 3f;

    /// <summary>Half-width of the square in which the sprites of a multi-sprite flight start.</summary>
    public const float SpriteSpread = 100f;

    /// <summary>Sprite of a flying coin.</summary>
    public const string CoinSprite = "atlas_icon/coin";

    /// <summary>Sprite of a flying heart.</summary>
    public const string HeartSprite = "atlas_icon/heart";

    /// <summary>Sprite of a flying star.</summary>
    public const string StarSprite = "atlas_icon/star";

    /// <summary>Raised when a sprite of a flight in the current world starts, with its start position (tests and tools).</summary>
    public static event Action<string, Vector3>? SpriteStarted
    {
        add => WorldState<FlightListeners>.Current.SpriteStarted += value;
        remove => WorldState<FlightListeners>.Current.SpriteStarted -= value;
    }

    // Who hears the flights: each world its own.
    private sealed class FlightListeners
    {
        public Action<string, Vector3>? SpriteStarted;

        public Action<GameObject, int>? ObjectFlown;

        public Action<Vector3>? ChestFlightLanded;
    }

    /// <summary>The coins each sprite carries: basis b = ceil(amount / ratio); n = b up to 4, 10 up to 19, else 20; each carries ceil(amount / n) until the amount is used up.</summary>
    public static int[] SplitGold(int amount, int ratio)
    {
        if (amount <= 0) return [];
        var basis = (int)Math.Ceiling(amount / (double)Math.Max(1, ratio));
        var n = basis <= 4 ? basis : basis <= 19 ? 10 : 20;
        var per = (int)Math.Ceiling(amount / (double)n);
        var shares = new int[n];
        var remainder = amount;
        for (var i = 0; i < n; i++)
        {
            shares[i] = Math.Min(per, Math.Max(remainder, 0));
            remainder -= per;
        }
        return shares;
    }

    /// <summary>Gold flight to the gold pad (or the given target); the callback runs once, when its last coin lands (at once when it carries nothing).</summary>
    public static void Fly(FlyEffectParams p)
    {
        ArgumentNullException.ThrowIfNull(p);
        if (p.HasDefaultTarget) p.target = MainWindow.Instance?.GetGoldIconPosition() ?? p.begin;
        if (p.showEffectDividedRatio < 1) Log.Warning("RewardFlyEffect: coins per sprite {0} counts as 1", p.showEffectDividedRatio);
        var amount = p.num;
        var shares = SplitGold(amount, p.showEffectDividedRatio);
        p.num = (int)Math.Ceiling(Math.Max(0, amount) / (double)Math.Max(1, p.showEffectDividedRatio));
        if (shares.Length == 0)
        {
            p.action?.Invoke();
            return;
        }
        ShowFloatingNumber(amount, RandomAround(p.begin, NumberSpread * Unit()));
        var state = FlyState.Instance;
        state.GoldInAir++;
        MainWindow.Instance?.RaiseGoldPad(true);
        var landed = 0;
        var action = p.action;
        for (var i = 0; i < shares.Length; i++)
        {
            var share = shares[i];
            var start = shares.Length == 1 ? p.begin : RandomAround(p.begin, SpriteSpread * Unit());
            var target = p.target;
            Launch(CoinSprite, start, p.target, i * SpriteInterval, CoinFlightSeconds, () =>
            {
                PlayerResourcesModel.Instance.gold.Value += share;
                FlyItem(target, "Effect/Prefab/Eff_jiaqian_stars");
                MainWindow.Instance?.PunchGoldPad();
                AudioManager.PlaySound("sound_game_coinscollect", false);
                if (++landed < shares.Length) return;
                if (MainWindow.Instance is { IsOpen: true } main) main.RaiseGoldPad(false);
                if (--state.GoldInAir == 0) PlayerResourcesModel.Instance.gold.Value = PlayerData.Data.Gold;
                action?.Invoke();
            });
        }
    }

    /// <summary>One heart carries the whole amount to the lives pad; the shown lives rise on landing. The callback runs on landing.</summary>
    public static void FlyLives(FlyEffectParams p)
    {
        ArgumentNullException.ThrowIfNull(p);
        if (p.HasDefaultTarget) p.target = MainWindow.Instance?.GetLivesIconPosition() ?? p.begin;
        var state = FlyState.Instance;
        state.LivesInAir++;
        var amount = p.num;
        var action = p.action;
        var target = p.target;
        FlyItem(p.begin, "Effect/Prefab/Eff_heart_stars");
        MainWindow.Instance?.RaiseHeartPad(true);
        LaunchOnPath(HeartSprite, p.begin, HeartPath(p.begin, p.target), HeartFlightSeconds, () =>
        {
            PlayerResourcesModel.Instance.live.Value += amount;
            FlyItem(target, "Effect/Prefab/Eff_heart_stars");
            MainWindow.Instance?.PunchLivesPad();
            Tweens.DelayedCall(0.5f, () => { if (MainWindow.Instance is { IsOpen: true } main) main.RaiseHeartPad(false); }, true);
            if (--state.LivesInAir == 0) PlayerResourcesModel.Instance.live.Value = PlayerData.Data.Lives;
            action?.Invoke();
        });
    }

    /// <summary>One sprite per star to the target (default: the star counter); the callback runs for every star, the shown stars rise by one each.</summary>
    public static void FlyStars(FlyEffectParams p)
    {
        ArgumentNullException.ThrowIfNull(p);
        if (p.HasDefaultTarget) p.target = MainWindow.Instance?.GetStarIconPosition() ?? p.begin;
        if (p.num <= 0) return;
        var state = FlyState.Instance;
        state.StarsInAir++;
        MainWindow.Instance?.RaiseStarPad(true);
        var landed = 0;
        var count = p.num;
        var action = p.action;
        var target = p.target;
        ShowFloatingNumber(count, RandomAround(p.begin, NumberSpread * Unit()));
        for (var i = 0; i < count; i++)
        {
            var start = count == 1 ? p.begin : RandomAround(p.begin, SpriteSpread * Unit());
            Launch(StarSprite, start, p.target, i * SpriteInterval, CoinFlightSeconds, () =>
            {
                PlayerResourcesModel.Instance.star.Value += 1;
                MainWindow.Instance?.PunchStarPad();
                FlyItem(target, "Effect/Prefab/Eff_daojuzengjia");
                AudioManager.PlaySound("sound_game_itemcollect", false);
                action?.Invoke();
                if (landed + 1 == count && MainWindow.Instance is { IsOpen: true } main) main.RaiseStarPad(false);
                if (++landed == count && --state.StarsInAir == 0) PlayerResourcesModel.Instance.star.Value = PlayerData.Data.Stars;
            });
        }
    }

    /// <summary>Grants a bundle without moving the shown counters, then flies its gold, lives and stars from a position; the callback runs after the gold lands (at once without gold).</summary>
    public static void GrantAndFly(RewardPackage bundle, Vector3 from, Action? done, int coinsPerSprite = 1)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        RewardPackage.Grant(bundle, false);
        FlyBundle(bundle, from, done, coinsPerSprite);
    }

    /// <summary>Flies a granted bundle's gold, lives and stars (times <paramref name="multiplier"/>) from a position; the callback runs after the gold lands (at once without gold).</summary>
    public static void FlyBundle(RewardPackage bundle, Vector3 from, Action? done, int coinsPerSprite = 1, int multiplier = 1)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var model = PlayerResourcesModel.Instance;
        var gold = 0;
        foreach (var e in bundle.Entries)
        {
            switch (e.ItemId)
            {
                case ItemIds.Gold: gold += e.Count * multiplier; break;
                case ItemIds.Lives: FlyLives(new FlyEffectParams(from, FlyEffectParams.DefaultTarget, e.Count * multiplier, null, 1)); break;
                case ItemIds.Stars: FlyStars(new FlyEffectParams(from, FlyEffectParams.DefaultTarget, e.Count * multiplier, null, 1)); break;
                case ItemIds.UnlimitedLives: model.unlimited_live_time.Value = PlayerData.Data.UnlimitedLivesEnd; break;
            }
        }
        Fly(new FlyEffectParams(from, FlyEffectParams.DefaultTarget, gold, done, coinsPerSprite));
    }

    /// <summary>Seconds an effect without particles stays before it is put back.</summary>
    public const float EffectFallbackSeconds = 2f;

    /// <summary>Plays a pooled effect at a world position (optionally scaled); a path outside the content or without a template is logged and skipped.</summary>
    public static GameObject? FlyItem(Vector3 position, string path, float? scale = null)
    {
        var go = TakeEffect(path);
        if (go is null) return null;
        go.Transform.Position = position;
        if (scale is { } s) go.Transform.LocalScale = new Vector3(s);
        var seconds = 0f;
        var state = FlyState.Instance;
        var particles = state.Particles;
        particles.Clear();
        go.GetComponentsInChildren(true, particles);
        foreach (var p in particles)
        {
            p.Play();
            seconds = MathF.Max(seconds, p.Main.Duration);
        }
        particles.Clear();
        var playing = state.PlayingEffects.Count > 0 ? state.PlayingEffects.Pop() : new PlayingEffect();
        playing.Path = path;
        playing.Effect = go;
        using (Tweens.Pooled()) Tweens.DelayedCall(seconds > 0 ? seconds : EffectFallbackSeconds, PutBackPlaying, playing);
        return go;
    }

    /// <summary>An effect playing until it is put back into the pool of its path.</summary>
    internal sealed class PlayingEffect
    {
        public string Path = "";
        public GameObject Effect = null!;
    }

    private static readonly Action<object> PutBackPlaying = static o =>
    {
        var playing = (PlayingEffect)o;
        PutBack(playing.Path, playing.Effect);
        playing.Effect = null!;
        FlyState.Instance.PlayingEffects.Push(playing);
    };

    // An idle pooled effect of the path, or a new one on the overlay's effect layer.
    private static GameObject? TakeEffect(string path)
    {
        var resolved = EffectPaths.Resolve(path);
        if (resolved is null)
        {
            Log.Error("RewardFlyEffect: refused effect path '{0}'", path);
            return null;
        }
        var pool = EffectPool(path);
        GameObject? go = null;
        while (pool.Count > 0 && go is null)
        {
            var pooled = pool.Pop();
            if (!pooled.IsDestroyed) go = pooled;
        }
        if (go is null)
        {
            var template = Game.UI.Widgets.WidgetAssets.LoadTemplate(resolved);
            if (template is null)
            {
                Log.Warning("RewardFlyEffect: no effect template '{0}'", resolved);
                return null;
            }
            go = template.Instantiate(null, false, true);
            // The pool decides when an effect ends: particles that would destroy their object when they stop (before the
            // effect is put back) are kept, or every play would build a new one.
            foreach (var p in go.GetComponentsInChildren<ParticleSystem>(true))
                if (p.Main.StopAction == ParticleSystemStopAction.Destroy) p.Main.StopAction = ParticleSystemStopAction.None;
            // Canvas effects (a trail, a flash) live on the overlay; particle effects stay in the world.
            if (go.Transform is RectTransform && EffectsLayers.Current?.Other is { } layer) go.Transform.SetParent(layer, false);
        }
        go.SetActive(true);
        return go;
    }

    private static void PutBack(string path, GameObject effect)
    {
        if (effect.IsDestroyed || !effect.ActiveSelf) return;
        effect.SetActive(false);
        EffectPool(path).Push(effect);
    }

    private static Stack<GameObject> EffectPool(string path)
    {
        var pools = FlyState.Instance.EffectPools;
        if (!pools.TryGetValue(path, out var pool)) pools[path] = pool = new Stack<GameObject>();
        return pool;
    }

    /// <summary>A point within ±r of p in x and y, z 0.</summary>
    public static Vector3 RandomAround(Vector3 p, float r) =>
        new(p.X + (float)(Random.Shared.NextDouble() * 2 - 1) * r, p.Y + (float)(Random.Shared.NextDouble() * 2 - 1) * r, 0);

    // A sprite on the effects overlay when it is open; without it the landing still comes on time, so values and callbacks never wait on a picture.
    private static void Launch(string sprite, Vector3 start, Vector3 target, float delay, float seconds, Action land)
    {
        WorldState<FlightListeners>.Current.SpriteStarted?.Invoke(sprite, start);
        var layer = LayerFor(sprite);
        if (layer is null)
        {
            Tweens.DelayedCall(delay + seconds, land);
            return;
        }
        var go = TakeSprite(sprite, layer);
        var t = go.Transform;
        t.Position = new Vector3(start.X, start.Y, 0);
        t.LocalScale = Vector3.Zero;
        var image = go.GetComponent<Image>();
        if (image is not null) image.Color = new Color(1, 1, 1, 0);
        var step = seconds / CoinFlightSeconds;
        var unit = Unit();
        var seq = Tweens.Sequence().SetTarget(t).SetDelay(delay);
        seq.Append(t.DOScale(1f, 0.5f * step));
        if (image is not null) seq.Join(image.DOFade(1f, 0.5f * step));
        seq.Append(t.DOMove(new Vector3(start.X, start.Y + 50 * unit, 0), 0.6f * step));
        seq.Append(t.DOMove(new Vector3(start.X, start.Y - 100 * unit, 0), 0.8f * step).SetEase(Ease.OutQuad));
        seq.Append(t.DOMove(target, 0.5f * step).SetEase(Ease.Linear));
        var finish = LandOnce(go, sprite, land);
        seq.OnComplete(finish).OnKill(finish);
    }

    // The end of a flight, whether it completes or is cut short (its sprite destroyed with the overlay): it lands once, so
    // no callback is lost, and the sprite then waits in its pool for the next flight.
    private static Action LandOnce(GameObject go, string pool, Action land)
    {
        var finished = false;
        return () =>
        {
            if (finished) return;
            finished = true;
            land();
            if (go.IsDestroyed) return;
            go.SetActive(false);
            Pool(pool).Push(go);
        };
    }

    private static Stack<GameObject> Pool(string sprite)
    {
        var pools = FlyState.Instance.Pools;
        if (!pools.TryGetValue(sprite, out var pool)) pools[sprite] = pool = new Stack<GameObject>();
        return pool;
    }

    private static GameObject TakeSprite(string sprite, Transform layer)
    {
        var pool = Pool(sprite);
        while (pool.Count > 0)
        {
            var pooled = pool.Pop();
            if (!pooled.IsDestroyed)
            {
                pooled.SetActive(true);
                return pooled;
            }
        }
        var go = new GameObject("Fly_" + sprite, typeof(RectTransform));
        go.Transform.SetParent(layer, false);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(96, 96);
        var image = go.AddComponent<Image>();
        image.Sprite = GameAssets.Sprites.GetSprite(sprite);
        image.RaycastTarget = false;
        FlyState.Instance.SpritesMade++;
        return go;
    }
}
