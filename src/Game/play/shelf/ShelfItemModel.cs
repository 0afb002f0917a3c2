using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game.Play.Shelf;

/// <summary>
/// The tap side of a shelf good's model: a press and a release on it count (a release elsewhere only within 0.15 s),
/// and tell the controller. Also carries the gold shell and the small effects of the good.
/// </summary>
public sealed class ShelfItemModel : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Color GoldColour = Color.FromHex("#FFC93C");
    private readonly List<GameObject> _shell = new();
    private ShelfModeController? _controller;
    private BoxCollider? _collider;
    private bool _interactable = true;
    private bool _buttonEnabled = true;
    private float _pressTime;

    /// <summary>Seconds a release away from the press still counts.</summary>
    public const float TapWindow = 0.15f;

    /// <summary>The item id it reports.</summary>
    public int ItemId { get; private set; } = -1;

    /// <summary>Its goods id.</summary>
    public string GoodsId { get; private set; } = "";

    /// <summary>The booster id of a tool good.</summary>
    public string ToolId { get; private set; } = "";

    /// <summary>The magnet driver of a tool model, or null.</summary>
    public AnimatorParamDriver? Driver { get; private set; }

    /// <summary>Offset of the smoke effect.</summary>
    public Vector3 smokeOffset = new(0, 2.7f, -2);

    /// <summary>Binds the model to its controller and item; makes its tap box from the model's extent.</summary>
    public void Init(ShelfModeController? controller, int itemId, int row, string goodsId, string toolId)
    {
        _controller = controller;
        ItemId = itemId;
        GoodsId = goodsId;
        ToolId = toolId;
        _collider = GameObject.GetComponent<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();
        var bounds = LocalBounds();
        _collider.Center = bounds.Center;
        _collider.Size = bounds.Size + new Vector3(0.1f, 0.1f, 0.4f);
    }

    /// <summary>Switches the tap on or off (the button and the collider).</summary>
    public void SetInteractable(bool on)
    {
        _interactable = on;
        if (_collider is not null) _collider.Enabled = on && _buttonEnabled;
    }

    /// <summary>Switches the button on or off for a short animation.</summary>
    public void SetButtonEnabled(bool on)
    {
        _buttonEnabled = on;
        if (_collider is not null) _collider.Enabled = on && _interactable;
    }

    /// <summary>True while it takes taps.</summary>
    public bool IsInteractable => _interactable;

    /// <summary>Takes the magnet driver of the model.</summary>
    public void BindAnimatorDriver()
    {
        Driver = GameObject.GetComponent<AnimatorParamDriver>();
        Driver?.Collect();
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (_interactable && _buttonEnabled) _pressTime = Time.RealtimeSinceStartup;
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_interactable || !_buttonEnabled || _pressTime <= 0)
        {
            _pressTime = 0;
            return;
        }
        var over = eventData.PointerCurrentRaycast.GameObject;
        var away = over != eventData.PointerPress && over != GameObject || (eventData.PointerPress is { } p && p != GameObject);
        var counted = !away || Time.RealtimeSinceStartup - _pressTime < TapWindow;
        _pressTime = 0;
        if (counted) _controller?.OnItemTapped(ItemId);
    }

    /// <summary>Wraps every part of the model in a gold shell, a little larger.</summary>
    public void BuildGoldShell()
    {
        if (_shell.Count > 0) return;
        ShelfAssets.Instance.PrepareCracks();
        foreach (var filter in GameObject.GetComponentsInChildren<MeshFilter>(true))
        {
            if (filter.SharedMesh is null) continue;
            var shell = new GameObject("GoldShell");
            shell.Transform.SetParent(filter.Transform, false);
            shell.Transform.LocalScale = new Vector3(1.12f);
            shell.AddComponent<MeshFilter>().SharedMesh = filter.SharedMesh;
            shell.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Lit, "gold shell") { Color = GoldColour, Glossiness = 0.8f };
            _shell.Add(shell);
        }
        _goldStars ??= SpawnStars("Effect/Prefab/Eff_3D_stars");
        // The crack pictures' paths for each count of takes left, named once with the shell rather than on every crack.
        var icon = GoodsModels.GetIcon(GoodsId);
        _crackPaths = [null, CrackPath(icon, 1), CrackPath(icon, 2), CrackPath(icon, 3)];
    }

    private string?[]? _crackPaths;

    /// <summary>Where the twinkling stars of a gold or nameplate good sit on it.</summary>
    public static readonly Vector3 StarsPosition = new(0, 0, -1);

    private GameObject? _goldStars;
    private GameObject? _silverStars;

    /// <summary>The gold shell's twinkling stars, or null.</summary>
    public GameObject? GoldStars => _goldStars;

    /// <summary>The nameplate's twinkling silver stars, or null.</summary>
    public GameObject? SilverStars => _silverStars;

    private GameObject? SpawnStars(string effect)
    {
        var stars = ShelfAssets.Instance.Spawn(effect, Transform);
        if (stars is not null) stars.Transform.LocalPosition = StarsPosition;
        return stars;
    }

    private static void DestroyStars(ref GameObject? stars)
    {
        if (stars is { IsDestroyed: false }) Destroy(stars);
        stars = null;
    }

    /// <summary>The crack picture a shell with that many takes left shows: "_01" at 3, "_02" at 2, "_03" at 1; none otherwise (4 when fresh).</summary>
    public static string? CrackPath(string icon, int hits) =>
        hits is >= 1 and <= 3 && icon.Length > 0 ? ShelfAssets.CrackFolder + icon + "_0" + (4 - hits).ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// Shows the shell's cracks for the takes left (a picture over every shell part, none when fresh; a missing
    /// picture leaves the part bare); without gold the shell goes.
    /// </summary>
    public void RefreshGold(bool gold, int hits, bool quiet)
    {
        if (!quiet) ShelfAssets.Instance.PlayEffect("Effect/Prefab/Eff_3D_posui", Transform.Position + new Vector3(0, 2.5f, -1.5f), null);
        if (gold)
        {
            var path = hits is >= 1 and <= 3 && _crackPaths is { } paths ? paths[hits] : CrackPath(GoodsModels.GetIcon(GoodsId), hits);
            var texture = path is null ? null : ShelfAssets.Instance.CrackTexture(path);
            foreach (var s in _shell)
                if (s.GetComponent<MeshRenderer>()?.SharedMaterial is { } m) m.MainTexture = texture;
            return;
        }
        DestroyStars(ref _goldStars);
        foreach (var s in _shell) if (!s.IsDestroyed) Destroy(s);
        _shell.Clear();
    }

    /// <summary>The nameplate board over the good ("Prefab/Box/" + board name), or null.</summary>
    public GameObject? Board { get; private set; }

    /// <summary>Where the board hangs on its good.</summary>
    public static readonly Vector3 BoardPosition = new(0, 0.3f, -1.4f);

    /// <summary>The board's digit and faces, or null.</summary>
    public ActivityBoard? BoardLook { get; private set; }

    /// <summary>Hangs the nameplate board with its countdown.</summary>
    public void AttachNameplate(int count, string boardName)
    {
        Board = ShelfAssets.Instance.Spawn("Prefab/Box/" + (boardName.Length > 0 ? boardName : "nameplate"), Transform);
        if (Board is not null)
        {
            Board.Transform.LocalPosition = BoardPosition;
            BoardLook = Board.GetComponent<ActivityBoard>();
            BoardLook?.Init(count);
        }
        _silverStars ??= SpawnStars("Effect/Prefab/Eff_3D_stars_yinse");
        SetCountdown(count, true);
    }

    /// <summary>
    /// Shows the countdown's digit; at 0 or below the board and its silver stars go. A lit change gives the board a
    /// punch, and the silver stars show only while the countdown is lit.
    /// </summary>
    public void SetCountdown(int n, bool lit)
    {
        if (n <= 0) DestroyStars(ref _silverStars);
        else _silverStars?.SetActive(lit);
        if (Board is null) return;
        if (n <= 0)
        {
            Tweens.Kill(Board.Transform);
            Destroy(Board);
            Board = null;
            BoardLook = null;
            return;
        }
        BoardLook?.SetDigit(n);
        Board.Transform.Find("Warning")?.GameObject.SetActive(n < 4);
        if (!lit) return;
        using (Tweens.Pooled()) Board.Transform.DOPunchScale(new Vector3(0.2f), 0.25f).SetTarget(Board.Transform);
    }

    /// <summary>
    /// Moves the board under an anchor (the bar slot's number anchor), or back onto the good without one: at the
    /// anchor's zero when asked, else at the board's place; full size, unturned.
    /// </summary>
    public void SetNameplateParent(Transform? anchor, bool atZero)
    {
        if (Board is null) return;
        var t = Board.Transform;
        Tweens.Kill(t, true);
        t.SetParent(anchor ?? Transform, false);
        t.LocalPosition = atZero ? Vector3.Zero : BoardPosition;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Shows or hides the board.</summary>
    public void SetNameplateVisible(bool shown) => Board?.SetActive(shown);

    /// <summary>The board's lit or unlit face.</summary>
    public void SetNameplateLit(bool lit) => BoardLook?.SetLit(lit);

    /// <summary>A puff of smoke at a point of the item loader.</summary>
    public void PlaySmoke(Vector3 point)
    {
        var parent = Transform.Parent;
        var at = (parent?.TransformPoint(point) ?? point) + smokeOffset * 0.3f;
        ShelfAssets.Instance.PlayEffect("Effect/Prefab/Eff_3D_smoke", at, null, 0.6f, 0.6f);
    }

    private Bounds LocalBounds()
    {
        var toLocal = Transform.WorldToLocalMatrix;
        var any = false;
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        foreach (var filter in GameObject.GetComponentsInChildren<MeshFilter>(true))
        {
            if (filter.SharedMesh is not { } mesh) continue;
            var m = filter.Transform.LocalToWorldMatrix * toLocal;
            var mb = mesh.Bounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = mb.Center + new Vector3((i & 1) == 0 ? -mb.Extents.X : mb.Extents.X, (i & 2) == 0 ? -mb.Extents.Y : mb.Extents.Y, (i & 4) == 0 ? -mb.Extents.Z : mb.Extents.Z);
                var p = Vector3.Transform(corner, m);
                if (!any) { b = new Bounds(p, Vector3.Zero); any = true; }
                else b.Encapsulate(p);
            }
        }
        return any ? b : new Bounds(new Vector3(0, 1, 0), new Vector3(1, 2, 1));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        DestroyStars(ref _goldStars);
        DestroyStars(ref _silverStars);
        _shell.Clear();
        // A board parked on a bar slot's anchor is not a child of the model: it goes with its good.
        if (Board is { IsDestroyed: false } board && board.Transform.Parent != Transform) Destroy(board);
        Board = null;
        BoardLook = null;
    }
}
