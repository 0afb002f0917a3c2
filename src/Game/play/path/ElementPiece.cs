using System.Numerics;
using Engine;

namespace Game.Play.Path;

/// <summary>A hole, box, lock or stick on the board: plays its element's changes (open, fold, unlock, vanish).</summary>
public sealed class ElementPiece : Behaviour, IPooledObject
{
    private float _fold;
    private float _vanish = -1;
    private Vector3 _keyFrom;
    private Vector3 _keyTo;
    private float _keyT = -1;

    /// <summary>The element shown.</summary>
    public BoardElement Element { get; private set; } = null!;

    /// <summary>The partner object of a lock (the key is this object).</summary>
    public GameObject? Partner { get; set; }

    /// <summary>Binds the piece to its element.</summary>
    public void Bind(BoardElement element)
    {
        Element = element;
        element.StateChanged += OnStateChanged;
        ShowCount();
    }

    /// <summary>A hole shows the roles still inside as pips on its front.</summary>
    public void ShowCount()
    {
        if (Element is not HoleElement hole) return;
        var pips = Transform.Find("Pips");
        if (pips is null) return;
        for (var i = 0; i < pips.ChildCount; i++) pips.GetChild(i).GameObject.SetActive(i < hole.Count);
    }

    private void OnStateChanged(BoardElement element, ElementState state, object?[]? args)
    {
        ShowCount();
        switch (element, state)
        {
            case (BoxElement, ElementState.Open):
                _vanish = 0.2f;
                break;
            case (HoleElement, ElementState.Closed):
                _vanish = 0.3f;
                break;
            case (StickElement, ElementState.Open):
                _fold = 0.0001f;
                break;
            case (LockElement, ElementState.Activated):
                _keyFrom = Transform.Position;
                _keyTo = (Partner?.Transform.Position ?? _keyFrom) + new Vector3(0, 0.1f, 0);
                _keyT = 0;
                break;
            case (LockElement, ElementState.Open):
                _vanish = 0.2f;
                if (Partner is not null) Partner.SetActive(false);
                break;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_fold > 0 && _fold < 1)
        {
            // The stick lies down along the ground, folding away from its cells.
            _fold = MathF.Min(1, _fold + dt * 2.5f);
            Transform.LocalScale = new Vector3(1, 1, 1 - 0.72f * Ease(_fold));
        }
        if (_keyT >= 0 && _keyT < 1)
        {
            _keyT = MathF.Min(1, _keyT + dt / 1.2f);
            var p = Vector3.Lerp(_keyFrom, _keyTo, Ease(_keyT));
            p.Y += 2.5f * 4 * _keyT * (1 - _keyT);
            Transform.Position = p;
        }
        if (_vanish > 0)
        {
            _vanish -= dt;
            Transform.LocalScale = new Vector3(MathF.Max(0.01f, _vanish * 5));
            if (_vanish <= 0) GameObject.SetActive(false);
        }
    }

    private static float Ease(float t) => t * t * (3 - 2 * t);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Element is not null) Element.StateChanged -= OnStateChanged;
    }

    /// <inheritdoc />
    public void OnSpawn() { }

    /// <inheritdoc />
    public void OnRecycle()
    {
        if (Element is not null) Element.StateChanged -= OnStateChanged;
        Element = null!;
        Partner = null;
        _fold = 0;
        _vanish = -1;
        _keyT = -1;
    }
}
