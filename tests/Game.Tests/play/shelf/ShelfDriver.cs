using System.Numerics;
using Engine;
using Game.Play.Shelf;
using Game.UI;

namespace Game.Tests.Play.Shelf;

/// <summary>Plays a shelf level as a player would: clicks on the screen where a good stands, picking the good that best grows a group.</summary>
internal static class ShelfDriver
{
    /// <summary>The goods a tap can take now.</summary>
    public static List<ShelfItem> Tappable(ShelfModeController c) =>
        c.logic.Items.Where(i => i.State == ItemState.Placed && i.IsShown && i.Model is { IsInteractable: true }).ToList();

    private static bool Tweening(ShelfModeController c) =>
        c.logic.Items.Any(i => i.State == ItemState.Placed && i.ModelTransform is { } t && Engine.Tweening.Tweens.IsTweening(t));

    /// <summary>Clicks the screen where the good stands.</summary>
    public static void TapAt(HeadlessHost host, ShelfModeController c, ShelfItem item)
    {
        var screen = c.LevelCamera!.WorldToScreenPoint(TapPoint(item));
        Input.BeginFrame();
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetButton(0, true);
        host.Step();
        Input.BeginFrame();
        Input.SetButton(0, false);
        host.Step();
    }

    private static Vector3 TapPoint(ShelfItem item)
    {
        // The middle of the good's tap box: goods differ in height, and a short one on the top shelf sits just under the window's top bar.
        var box = item.ModelObject?.GetComponent<Engine.Physics.BoxCollider>();
        return box is null ? item.WorldPosition + new Vector3(0, 2.2f, 0) : box.Transform.TransformPoint(box.Center);
    }

    private static bool Visible(ShelfModeController c, ShelfItem item)
    {
        var screen = c.LevelCamera!.WorldToScreenPoint(TapPoint(item));
        var ray = c.LevelCamera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        return Engine.Physics.Physics.Raycast(ray, out var hit) && hit.Collider?.GameObject == item.ModelObject;
    }

    /// <summary>
    /// Taps the good that best grows a group in the bar (or, to lose, one that matches nothing there); going for the keys,
    /// goods carrying a nameplate come next after the groups already in the bar.
    /// </summary>
    public static void TapOne(HeadlessHost host, ShelfModeController c, bool best = true, bool preferKeys = false)
    {
        // The team chest's key reveal dims the level for a moment: a player waits for it to end.
        host.StepUntil(() => ShelfLevelWindow.Instance is not { IsTeamChestKeyShown: true }, 180);
        // A good that just came to the front of its queue hops first and takes taps once it has landed.
        host.StepUntil(() => Tappable(c).Count > 0 && !Tweening(c), 60);
        var inBar = c.tracker.Groups.Where(g => !g.Matched).ToDictionary(g => g.goodsId, g => g.items.Count);
        var open = Tappable(c);
        var counts = open.GroupBy(i => i.goodsId).ToDictionary(g => g.Key, g => g.Count());
        var keyed = preferKeys ? open.Where(i => i.hasNameplate).Select(i => i.goodsId).ToHashSet() : new HashSet<string>();
        var ranked = best
            ? open.OrderByDescending(i => inBar.GetValueOrDefault(i.goodsId) * 100 + (keyed.Contains(i.goodsId) ? 50 : 0) + counts[i.goodsId]).ToList()
            : open.OrderBy(i => inBar.ContainsKey(i.goodsId) ? 1 : 0).ThenBy(i => counts[i.goodsId]).ToList();
        // A player taps a good they can see: skip one whose tap point shows another good in front of it.
        var item = ranked.FirstOrDefault(i => Visible(c, i)) ?? ranked[0];
        // A good takes no taps for the moment it moves (a box falling into place): a player waits for it to stand still.
        host.StepUntil(() => item.ModelObject?.GetComponent<Engine.Physics.BoxCollider>()?.Enabled != false, 60);
        var before = item.State;
        TapAt(host, c, item);
        Assert.True(item.State != before, $"the tap on {item.goodsId} at {item.WorldPosition} did not reach it (screen {Screen.Width}x{Screen.Height}, time scale {Time.TimeScale}, open: {string.Join(", ", ViewStack.Instance.Windows.Where(w => w.IsOpen).Select(w => w.GetType().Name))}, locked {c.locked}, paused {c.IsPaused})");
        host.StepUntil(() => !c.collecting && !(c.slotBar?.IsClearing ?? false), 120);
    }
}
