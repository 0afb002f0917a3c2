using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Play.Pile;

namespace Game.Events.DailyChallenge;

/// <summary>One monthly chest on the progress bar: wins needed, a claim marker while claimable, a tick once claimed.</summary>
public sealed class MonthlyChestWidget
{
    private readonly Text? _need;
    private readonly GameObject? _open, _claim;
    private readonly Image? _image;

    /// <summary>Wraps a chest object; a click calls back with its index.</summary>
    public MonthlyChestWidget(GameObject go, int index, Action<int> click)
    {
        Object = go;
        Index = index;
        _need = go.Transform.Find("$Need#Text")?.GameObject.GetComponent<Text>();
        _open = go.Transform.Find("$Open")?.GameObject;
        _claim = go.Transform.Find("$Claim")?.GameObject;
        _image = go.GetComponent<Image>();
        go.GetComponent<Button>()?.OnClick.AddListener(() => click(Index));
    }

    /// <summary>The chest's object.</summary>
    public GameObject Object { get; }

    /// <summary>Its index (0–3).</summary>
    public int Index { get; }

    /// <summary>The state shown.</summary>
    public DailyChallengeChestState State { get; private set; }

    /// <summary>Shows a chest row's need and state.</summary>
    public void Show(int need, DailyChallengeChestState state)
    {
        State = state;
        if (_need is not null) _need.Value = need.ToString(CultureInfo.InvariantCulture);
        _claim?.SetActive(state == DailyChallengeChestState.Claimable);
        _open?.SetActive(state == DailyChallengeChestState.Claimed);
        if (_image is not null) _image.Color = state == DailyChallengeChestState.Claimed ? new Color(1, 1, 1, 0.55f) : Color.White;
        // A chest that waits to be claimed hops; the others stand still.
        var t = Object.Transform;
        if (state == DailyChallengeChestState.Claimable)
        {
            if (Tweens.IsTweening(t)) return;
            t.LocalScale = Vector3.One;
            t.DOScale(new Vector3(1.12f), JumpSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
            return;
        }
        t.DOKill();
        t.LocalScale = Vector3.One;
    }

    /// <summary>Seconds of half a hop of a claimable chest.</summary>
    public const float JumpSeconds = 0.45f;

    /// <summary>Whether the chest hops (it is claimable).</summary>
    public bool Jumping => Tweens.IsTweening(Object.Transform);
}
