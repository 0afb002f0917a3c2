using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Economy;

/// <summary>
/// A bubble listing what a reward holds, pointing at the thing that was tapped. Open with [source rect, bundle or Rewards id, optional offset];
/// the quarter of the screen the source is in picks the arrow, and the bubble is kept on screen. A tap anywhere closes it.
/// </summary>
public sealed class RewardTipView : UIBinderWindow<RewardTipViewBinder>
{
    /// <summary>Reason of bundles built from a bare Rewards id.</summary>
    public const string OnlyRewardReason = "OnlyRewardID!";

    private readonly List<GameObject> _cells = new();
    private readonly Vector3[] _arrowHome = new Vector3[4];
    private Vector3 _contentHome;
    private bool _homesTaken;

    /// <summary>The arrow in use.</summary>
    public TipAnchor Anchor { get; private set; }

    /// <summary>The bundle shown.</summary>
    public RewardPackage? Bundle { get; private set; }

    /// <summary>The cells made for the bundle.</summary>
    public IReadOnlyList<GameObject> Cells => _cells;

    /// <summary>The source's reference point in world space: its position plus its size times its pivot (x + w·pivot.x, y + h·pivot.y).</summary>
    public static Vector3 GetAnchorPoint(RectTransform source)
    {
        var p = source.Position;
        var scale = source.LossyScale;
        var r = source.Rect;
        return new Vector3(p.X + r.Width * scale.X * source.Pivot.X, p.Y + r.Height * scale.Y * source.Pivot.Y, p.Z);
    }

    /// <summary>The quarter of a screen point: right and upper half → UpRight, right and lower → DownRight, left and upper → UpLeft, else DownLeft.</summary>
    public static TipAnchor GetPosType(Vector2 point, int width, int height)
    {
        var right = point.X >= width / 2;
        var upper = point.Y >= height / 2;
        return (right, upper) switch
        {
            (true, true) => TipAnchor.UpRight,
            (true, false) => TipAnchor.DownRight,
            (false, true) => TipAnchor.UpLeft,
            _ => TipAnchor.DownLeft,
        };
    }

    /// <summary>The bundle of a Rewards id, for the tip only.</summary>
    public static RewardPackage MakeRewardFromId(string id) => RewardPackage.CreateFromConfig(new RewardSpec(id), OnlyRewardReason);

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        View.OnBackgroundClick = Close;
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var source = args.Length > 0 ? args[0] as RectTransform : null;
        Bundle = args.Length > 1 ? args[1] switch
        {
            RewardPackage bundle => bundle,
            string id => MakeRewardFromId(id),
            _ => null,
        } : null;
        var offset = args.Length > 2 && args[2] is float f ? f : 0f;
        TakeHomes();
        ResetLayout();
        if (source is null || Bundle is null || Bundle.IsEmpty) return;
        var point = Engine.UI.RectTransformUtility.WorldToScreenPoint(null, GetAnchorPoint(source));
        Anchor = GetPosType(point, Screen.Width, Screen.Height);
        FillRewards();
        Place(source, offset);
    }

    /// <summary>Closes the tip.</summary>
    public void Close() => ViewStack.Instance.Close<RewardTipView>();

    private GameObject? Arrow(TipAnchor anchor) => anchor switch
    {
        TipAnchor.UpLeft => View.UpLeftArrow,
        TipAnchor.DownLeft => View.DownLeftArrow,
        TipAnchor.UpRight => View.UpRightArrow,
        _ => View.DownRightArrow,
    };

    private void TakeHomes()
    {
        if (_homesTaken) return;
        _homesTaken = true;
        for (var i = 0; i < 4; i++) _arrowHome[i] = Arrow((TipAnchor)i)?.Transform.LocalPosition ?? Vector3.Zero;
        _contentHome = View.Content?.Transform.LocalPosition ?? Vector3.Zero;
    }

    private void ResetLayout()
    {
        for (var i = 0; i < 4; i++)
        {
            if (Arrow((TipAnchor)i) is not { } arrow) continue;
            arrow.SetActive(false);
            arrow.Transform.LocalPosition = _arrowHome[i];
        }
        foreach (var cell in _cells) GameObject.DestroyImmediate(cell);
        _cells.Clear();
        if (View.Content?.Transform is { } content) content.LocalPosition = _contentHome;
    }

    private void FillRewards()
    {
        if (View.Reward is not { } template || View.Content is not { } content || Bundle is null) return;
        content.SetActive(true);
        foreach (var entry in Bundle.Entries)
        {
            var cell = GameObject.Instantiate(template, content.Transform, false);
            cell.SetActive(true);
            var icon = ChildFinder.FindComponent<Image>(cell, "ImgIcon");
            if (icon is not null)
            {
                // A copied image carries its template's sprite as an override; clear it so the item's own icon shows.
                icon.OverrideSprite = null;
                icon.Sprite = WidgetAssets.LoadSpriteFromAtlas(WidgetAssets.FallbackAtlas, Inventory.GetItemIcon(entry.ItemId));
            }
            var count = ChildFinder.FindComponent<Text>(cell, "TxtCount");
            if (count is not null)
            {
                var timed = Inventory.GetItemConfig(entry.ItemId)?.ItemEffect is { Length: > 0 };
                count.Value = string.Format(CultureInfo.InvariantCulture, timed ? "{0}m" : "x{0}", entry.Count);
            }
            _cells.Add(cell);
        }
        Arrow(Anchor)?.SetActive(true);
    }

    // The arrow sits just off the source; the bubble follows it, shifted by half a row per extra row and kept inside the screen.
    private void Place(RectTransform source, float offset)
    {
        if (View.Content is not { } content || Arrow(Anchor) is not { } arrow) return;
        var n = _cells.Count;
        var grid = content.GetComponent<GridLayoutGroup>();
        if (grid is not null)
        {
            grid.ConstraintMode = n < 3 ? GridLayoutGroup.Constraint.Flexible : GridLayoutGroup.Constraint.FixedColumnCount;
            grid.ConstraintCount = 3;
        }
        if (content.Transform is RectTransform box && grid is not null)
        {
            var columns = Math.Min(Math.Max(n, 1), 3);
            var rows = (n + 2) / 3;
            box.SizeDelta = new Vector2(columns * grid.CellSize.X + (columns - 1) * grid.Spacing.X + 80, rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y + 40);
        }
        var s = Anchor is TipAnchor.DownLeft or TipAnchor.DownRight ? 1f : -1f;
        var scale = source.LossyScale.Y;
        var h = source.Rect.Height * scale;
        var arrowBefore = arrow.Transform.Position;
        var contentBefore = content.Transform.Position;
        var sp = source.Position;
        arrow.Transform.Position = new Vector3(sp.X, sp.Y + s * h * (offset + 0.7f), sp.Z);
        var cellHeight = (grid?.CellSize.Y ?? 170f) * scale;
        var c = cellHeight * ((n - 1) / 3) * 0.5f * s;
        var a = arrow.Transform.Position;
        var x = a.X + (contentBefore.X - arrowBefore.X);
        var y = a.Y + (contentBefore.Y - arrowBefore.Y) + c;
        var cellWidth = (grid?.CellSize.X ?? 150f) * scale;
        var r = (cellWidth * Math.Min(n, 3) + 80 * scale) * 0.5f;
        var margin = 60 * scale;
        var d = Anchor is TipAnchor.UpRight or TipAnchor.DownRight
            ? Math.Min(0, Screen.Width - (r + x + margin))
            : Math.Max(0, r + margin - x);
        content.Transform.Position = new Vector3(x + d, y, a.Z);
    }
}
