using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// "Rewards!": shows a bundle; a tap anywhere collects it: the coins, hearts and stars fly to their pads and the popup closes.
/// Open with [bundle, close callback, after callback, source object (optional: the rewards fly from it)]; a bundle not granted yet is granted on opening (the pads rise as it lands).
/// The after callback runs when the last coin lands (at once without gold); an empty bundle just closes.
/// </summary>
public sealed class RewardReceivedPopup : UIBinderWindow<RewardReceivedPopupView>
{
    private Action? _onClose;
    private Action? _after;
    private GameObject? _source;
    private bool _collected;

    /// <summary>The bundle shown.</summary>
    public RewardPackage? Bundle { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Bundle = args.Length > 0 ? args[0] as RewardPackage : null;
        _onClose = args.Length > 1 ? args[1] as Action : null;
        _after = args.Length > 2 ? args[2] as Action : null;
        _source = args.Length > 3 ? args[3] as GameObject : null;
        _collected = false;
        if (Bundle is { Granted: false }) RewardPackage.Grant(Bundle, false);
        ShowCells();
    }

    /// <summary>Flies the rewards to their pads and closes; runs once per opening.</summary>
    public void Collect()
    {
        if (_collected) return;
        _collected = true;
        var from = _source is { IsDestroyed: false } source ? source.Transform.Position : View.RewardRoot?.Transform.Position ?? Vector3.Zero;
        var after = _after;
        var onClose = _onClose;
        if (Bundle is null || Bundle.IsEmpty) after?.Invoke();
        else RewardFlyEffect.FlyBundle(Bundle, from, after);
        ViewStack.Instance.Close<RewardReceivedPopup>();
        onClose?.Invoke();
    }

    private void ShowCells()
    {
        var list = View.RewardRoot;
        if (list is null) return;
        for (var i = list.Transform.ChildCount - 1; i >= 0; i--) Engine.GameObject.DestroyImmediate(list.Transform.GetChild(i).GameObject);
        list.Cells.Clear();
        list.Init(Bundle);
    }
}
