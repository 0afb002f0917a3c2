using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Runs a column of rows downward forever, putting each row back at the top once it has left the area.</summary>
public sealed class VerticalTicker : UIBehaviour
{
    /// <summary>The visible area; its height sets the row spacing and the limit.</summary>
    public RectTransform? Viewport;

    /// <summary>The row copied <see cref="RowCount"/> times.</summary>
    public GameObject? RowTemplate;

    /// <summary>Units per second the rows move down.</summary>
    public float Speed;

    /// <summary>Number of rows built.</summary>
    public int RowCount;

    /// <summary>Y of the first row.</summary>
    public float StartY;

    /// <summary>Y a row jumps to once it has passed the limit.</summary>
    public float ResetY;

    /// <summary>The rows built.</summary>
    public List<RectTransform> Rows { get; } = new();

    /// <summary>Vertical distance between rows.</summary>
    public float Step { get; private set; }

    /// <summary>Y below which a row returns to the top.</summary>
    public float Limit { get; private set; }

    /// <summary>Measures the viewport and builds the rows.</summary>
    protected override void Awake()
    {
        if (Viewport is not null && RowCount > 0)
        {
            var h = Viewport.Rect.Height;
            Limit = -h;
            Step = -h / RowCount;
        }
        if (RowTemplate is null) return;
        for (var i = 0; i < RowCount; i++)
        {
            var copy = Template.Clone(RowTemplate, Transform);
            if (copy.Transform is not RectTransform row) continue;
            row.AnchoredPosition = new Vector2(0, StartY + Step * i);
            Rows.Add(row);
        }
    }

    /// <summary>Moves every row down, wrapping those below the limit.</summary>
    protected override void Update()
    {
        var dy = Speed * Time.DeltaTime;
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            var p = row.AnchoredPosition;
            row.AnchoredPosition = p.Y < Limit ? p with { Y = ResetY } : p with { Y = p.Y - dy };
        }
    }
}
