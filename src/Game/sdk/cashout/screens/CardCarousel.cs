using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// A row of promoted cards that steps one card to the left every ten seconds and wraps the first card round to the
/// end; a horizontal swipe moves the cards by hand (past the threshold a step left or right, else back), a vertical
/// one scrolls the list around it. Its first child is the card template; every other child is a card.
/// </summary>
public sealed class CardCarousel : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Left edge of the first card at rest, in the carousel's own units from its left side.</summary>
    public float StartX = 70f;

    /// <summary>Width of a card.</summary>
    public float CardWidth = 760f;

    /// <summary>Gap between two cards.</summary>
    public float Spacing = 40f;

    /// <summary>Seconds of a step.</summary>
    public float MoveDuration = 0.4f;

    /// <summary>Seconds between two steps of its own.</summary>
    public float AutoInterval = 10f;

    /// <summary>Distance a swipe must pass to step.</summary>
    public float SwipeThreshold = 100f;

    /// <summary>Card movement per unit of pointer movement.</summary>
    public float DragFactor = 1f;

    private readonly List<RectTransform> _cards = new();
    private bool _running, _busy, _dragging, _horizontal;
    private float _waited, _dragged;
    private int _moving, _broughtFront;
    private ScrollRect? _parentScroll;
    private Action? _stepDone;

    /// <summary>The cards in their order on the row.</summary>
    public IReadOnlyList<RectTransform> Cards => _cards;

    /// <summary>Whether a step or a snap is under way (drags are ignored then).</summary>
    public bool IsBusy => _busy;

    private float Step => CardWidth + Spacing;

    /// <summary>Collects the cards, lays them out from the start and starts stepping.</summary>
    public void Restart()
    {
        StopMoves();
        _busy = _dragging = _horizontal = false;
        _dragged = 0;
        _cards.Clear();
        var t = Transform;
        for (var i = 1; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is RectTransform card && card.GameObject.ActiveSelf) _cards.Add(card);
        }
        for (var i = 0; i < _cards.Count; i++)
        {
            var card = _cards[i];
            card.AnchorMin = card.AnchorMax = card.Pivot = new Vector2(0f, 0.5f);
            card.AnchoredPosition = new Vector2(StartX + i * Step, 0f);
        }
        _waited = 0;
        _running = _cards.Count > 1;
    }

    /// <summary>Stops stepping and any move under way.</summary>
    public void Stop()
    {
        _running = false;
        StopMoves();
        _busy = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_running || _busy || _dragging) return;
        _waited += Time.UnscaledDeltaTime;
        if (_waited < AutoInterval) return;
        _waited = 0;
        MoveAll(-Step, true);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    // Moves every card by dx (relative) or to its rest place; then wraps and starts the wait again.
    private void MoveAll(float dx, bool relative)
    {
        StopMoves();
        _busy = true;
        _moving = _cards.Count;
        _stepDone ??= OnMoved;
        if (_moving == 0)
        {
            OnMoved();
            return;
        }
        for (var i = 0; i < _cards.Count; i++)
        {
            var card = _cards[i];
            var x = relative ? card.AnchoredPosition.X + dx : StartX + i * Step;
            card.DOAnchorPosX(x, MoveDuration).SetEase(Ease.Linear).SetUpdate(true).SetTarget(card).OnComplete(_stepDone);
        }
    }

    private void OnMoved()
    {
        if (--_moving > 0) return;
        _busy = false;
        Wrap();
        _waited = 0;
        _running = _cards.Count > 1;
    }

    // The first card, once it lies left of the start, goes round to after the last.
    private void Wrap()
    {
        if (_cards.Count < 2) return;
        var first = _cards[0];
        if (first.AnchoredPosition.X >= StartX - 0.5f) return;
        var last = _cards[^1];
        first.AnchoredPosition = new Vector2(last.AnchoredPosition.X + Step, 0f);
        _cards.RemoveAt(0);
        _cards.Add(first);
    }

    private void StopMoves()
    {
        foreach (var card in _cards) Tweens.Kill(card);
        _moving = 0;
    }

    private ScrollRect? ParentScroll => _parentScroll ??= Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        _horizontal = Math.Abs(eventData.Delta.X) > Math.Abs(eventData.Delta.Y);
        if (!_horizontal)
        {
            if (ParentScroll is IBeginDragHandler scroll) scroll.OnBeginDrag(eventData);
            return;
        }
        if (_busy) return;
        _dragging = true;
        _dragged = 0;
        _broughtFront = 0;
        _waited = 0;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_horizontal)
        {
            if (ParentScroll is IDragHandler scroll) scroll.OnDrag(eventData);
            return;
        }
        if (!_dragging || _busy) return;
        var dx = eventData.Delta.X * DragFactor;
        _dragged += dx;
        foreach (var card in _cards) card.AnchoredPosition = new Vector2(card.AnchoredPosition.X + dx, 0f);
        // Dragged right far enough: the last card comes round in front of the first.
        if (_cards.Count > 1 && _dragged >= Spacing && _cards[0].AnchoredPosition.X >= StartX + Spacing)
        {
            var last = _cards[^1];
            last.AnchoredPosition = new Vector2(_cards[0].AnchoredPosition.X - Step, 0f);
            _cards.RemoveAt(_cards.Count - 1);
            _cards.Insert(0, last);
            _broughtFront++;
        }
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_horizontal)
        {
            if (ParentScroll is IEndDragHandler scroll) scroll.OnEndDrag(eventData);
            return;
        }
        if (!_dragging) return;
        _dragging = false;
        // Far enough left: one step on; far enough right, or not far enough: every card to its place.
        if (_dragged < -SwipeThreshold && _cards.Count > 1)
        {
            MoveToPlaces(-1);
            return;
        }
        if (_dragged <= SwipeThreshold)
        {
            // Not far enough: a card brought in front goes back behind the last, out of sight, and the row snaps back.
            for (; _broughtFront > 0; _broughtFront--)
            {
                var first = _cards[0];
                _cards.RemoveAt(0);
                first.AnchoredPosition = new Vector2(_cards[^1].AnchoredPosition.X + Step, 0f);
                _cards.Add(first);
            }
        }
        MoveAll(0, false);
    }

    // Moves the cards so that the card `shift` places along is at the start (−1: the second card comes first).
    private void MoveToPlaces(int shift)
    {
        StopMoves();
        _busy = true;
        _moving = _cards.Count;
        _stepDone ??= OnMoved;
        for (var i = 0; i < _cards.Count; i++)
        {
            var card = _cards[i];
            card.DOAnchorPosX(StartX + (i + shift) * Step, MoveDuration).SetEase(Ease.Linear).SetUpdate(true).SetTarget(card).OnComplete(_stepDone);
        }
    }
}
