using System.Numerics;
using Engine;

namespace Game.Play.Pile;

/// <summary>Places the active children of its object on a 3D grid: columns, then rows, then layers, with a spacing per axis.</summary>
public sealed class GridLayout3D : Behaviour
{
    private readonly List<Transform> _children = new();

    /// <summary>Children per row; 0 disables the layout.</summary>
    public int columns;

    /// <summary>Rows per layer; 0 disables the layout.</summary>
    public int rows;

    /// <summary>Distance between columns (x), rows (y) and layers (z).</summary>
    public Vector3 spacing = Vector3.One;

    /// <summary>How the grid sits on the object.</summary>
    public GridCentring centring;

    /// <summary>Which world axes the grid runs along.</summary>
    public GridPlane plane;

    /// <summary>Places the children in reverse order.</summary>
    public bool reverse;

    /// <summary>Places the children.</summary>
    public void Arrange()
    {
        if (columns == 0 || rows == 0) return;
        _children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var c = Transform.GetChild(i);
            if (c.GameObject.ActiveInHierarchy) _children.Add(c);
        }
        if (reverse) _children.Reverse();
        var n = _children.Count;
        if (n == 0) return;
        var perLayer = columns * rows;
        var layers = n / perLayer;
        var origin = Transform.Position;
        for (var i = 0; i < n; i++)
        {
            float c = i % columns, l = i / perLayer, r = i % perLayer / columns;
            if (centring is GridCentring.Plane or GridCentring.All)
            {
                c = -(c - columns / 2 + Half(columns));
                r = r - rows / 2 + Half(rows);
                if (centring == GridCentring.All) l = l - layers / 2 + Half(layers);
            }
            var (dc, dr, dl) = (c * spacing.X, r * spacing.Y, l * spacing.Z);
            var offset = plane switch
            {
                GridPlane.Front => new Vector3(dc, -dr, dl),
                GridPlane.Floor => new Vector3(dc, -dl, -dr),
                GridPlane.Side => new Vector3(-dl, -dr, dc),
                _ => Vector3.Zero,
            };
            _children[i].Position = origin + offset;
        }
    }

    private static float Half(int x) => x % 2 == 0 ? 0.5f : 0f;
}
