using System.Numerics;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Anchor and pivot presets for rectangle transforms.</summary>
public static class RectAnchorUtil
{
    private static readonly Vector2[] Points =
    {
        new(0, 1), new(0.5f, 1), new(1, 1),
        new(0, 0.5f), new(0.5f, 0.5f), new(1, 0.5f),
        new(0, 0), new(0.5f, 0), new(1, 0),
    };

    /// <summary>The point preset whose point equals both anchors; throws when the rectangle stretches.</summary>
    public static PointPreset GetAnchorPreset(RectTransform rect)
    {
        for (var i = 0; i < Points.Length; i++)
            if (Vector2.DistanceSquared(rect.AnchorMin, Points[i]) < 1e-10f && Vector2.DistanceSquared(rect.AnchorMax, Points[i]) < 1e-10f)
                return (PointPreset)i;
        throw new InvalidOperationException("判断不出物体的rect类型");
    }

    /// <summary>Sets the pivot of a preset; other values do nothing.</summary>
    public static void SetPivot(RectTransform rect, PivotPreset preset)
    {
        var i = (int)preset;
        if (i is >= 0 and < 9) rect.Pivot = Points[i];
    }

    /// <summary>Sets the anchored position, then the anchors of the preset (<see cref="AnchorPreset.KeepAnchors"/> keeps them).</summary>
    public static void SetAnchor(RectTransform rect, AnchorPreset preset, float x = 0, float y = 0)
    {
        rect.AnchoredPosition = new Vector2(x, y);
        if (TryGetAnchors(preset, out var min, out var max))
        {
            rect.AnchorMin = min;
            rect.AnchorMax = max;
        }
    }

    /// <summary>Sets the anchors of a point preset without touching the position.</summary>
    public static void SetAnchorsOnly(RectTransform rect, PointPreset preset)
    {
        var i = (int)preset;
        if (i is < 0 or > 8) return;
        rect.AnchorMin = Points[i];
        rect.AnchorMax = Points[i];
    }

    /// <summary>Pivot, point anchors with a position, then the size.</summary>
    public static void SetPointLayout(RectTransform rect, PivotPreset pivot, PointPreset point, Vector2 position, Vector2 size)
    {
        SetPivot(rect, pivot);
        SetAnchor(rect, ToAnchor(point), position.X, position.Y);
        rect.SizeDelta = size;
    }

    /// <summary>Pivot, stretch anchors with a position, then insets from the stretched edges.</summary>
    public static void SetStretchLayout(RectTransform rect, PivotPreset pivot, StretchPreset stretch, Vector2 position, Vector2 size, Vector2 minInset, Vector2 maxInset)
    {
        SetPivot(rect, pivot);
        SetAnchor(rect, ToAnchor(stretch), position.X, position.Y);
        switch (stretch)
        {
            case StretchPreset.StretchLeft:
            case StretchPreset.StretchRight:
            case StretchPreset.StretchCenter:
                rect.OffsetMin = new Vector2(0, minInset.Y);
                rect.OffsetMax = new Vector2(0, -maxInset.Y);
                rect.SizeDelta = new Vector2(size.X, -minInset.Y - maxInset.Y);
                break;
            case StretchPreset.StretchTop:
            case StretchPreset.StretchMiddle:
            case StretchPreset.StretchBottom:
                rect.OffsetMin = new Vector2(minInset.X, 0);
                rect.OffsetMax = new Vector2(-maxInset.X, 0);
                rect.SizeDelta = new Vector2(-minInset.X - maxInset.X, size.Y);
                break;
            case StretchPreset.StretchAll:
                rect.OffsetMin = minInset;
                rect.OffsetMax = -maxInset;
                break;
        }
    }

    /// <summary>The anchor preset of the same name as a point preset.</summary>
    public static AnchorPreset ToAnchor(PointPreset preset) => Enum.Parse<AnchorPreset>(preset.ToString());

    /// <summary>The anchor preset of the same name as a stretch preset.</summary>
    public static AnchorPreset ToAnchor(StretchPreset preset) => Enum.Parse<AnchorPreset>(preset.ToString());

    private static bool TryGetAnchors(AnchorPreset preset, out Vector2 min, out Vector2 max)
    {
        var i = (int)preset;
        if (i is >= 0 and < 9)
        {
            min = max = Points[i];
            return true;
        }
        (min, max) = preset switch
        {
            AnchorPreset.StretchLeft => (new Vector2(0, 0), new Vector2(0, 1)),
            AnchorPreset.StretchRight => (new Vector2(1, 0), new Vector2(1, 1)),
            AnchorPreset.StretchCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 1)),
            AnchorPreset.StretchTop => (new Vector2(0, 1), new Vector2(1, 1)),
            AnchorPreset.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f)),
            AnchorPreset.StretchBottom => (new Vector2(0, 0), new Vector2(1, 0)),
            AnchorPreset.StretchAll => (new Vector2(0, 0), new Vector2(1, 1)),
            _ => (Vector2.Zero, Vector2.Zero),
        };
        return preset is >= AnchorPreset.StretchLeft and <= AnchorPreset.StretchAll;
    }
}
