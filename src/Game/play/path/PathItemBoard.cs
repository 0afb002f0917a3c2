using System.Numerics;
using Engine;

namespace Game.Play.Path;

/// <summary>The plank under the board with the bar's slots ("board/node" children); the eighth slot shows only when opened.</summary>
public sealed class PathItemBoard : Behaviour
{
    private readonly List<Transform> _nodes = new();

    /// <summary>The button that opens the eighth slot, or null.</summary>
    public CountPointButton? Button { get; private set; }

    /// <summary>Finds the slot nodes of the plank template.</summary>
    public void Init()
    {
        _nodes.Clear();
        _road = Transform.Find("RoadLine/RoadCenter");
        var board = Transform.Find("board");
        if (board is null) return;
        if (board.Find("button") is { } button) Button = button.GameObject.AddComponent<CountPointButton>();
        for (var i = 0; i < board.ChildCount; i++)
        {
            var c = board.GetChild(i);
            if (c.Name.StartsWith("node", StringComparison.Ordinal)) _nodes.Add(c);
        }
    }

    /// <summary>Number of slot nodes.</summary>
    public int NodeCount => _nodes.Count;

    /// <summary>Shows 7 or 8 slots, centred.</summary>
    public void SetCapacity(int capacity)
    {
        Button?.GameObject.SetActive(capacity < _nodes.Count);
        for (var i = 0; i < _nodes.Count; i++)
        {
            _nodes[i].GameObject.SetActive(i < capacity);
            _nodes[i].LocalPosition = new Vector3((i - (capacity - 1) / 2f) * 1.05f, 0.12f, 0);
        }
    }

    /// <summary>World position where a role stands in slot <paramref name="index"/>.</summary>
    public Vector3 SlotPosition(int index)
    {
        if (_nodes.Count == 0) return Transform.Position + new Vector3((index - 3) * 1.05f, 0.15f, 0);
        var i = Math.Clamp(index, 0, _nodes.Count - 1);
        return _nodes[i].Position + new Vector3(0, 0.03f, 0);
    }

    /// <summary>How far in front of its slot a role waits before it steps in.</summary>
    public const float FrontDistance = 1.5f;

    /// <summary>
    /// Where a role flying in waits in front of slot <paramref name="index"/> while the bar makes room: 1.5 from the slot
    /// against the plank's up (its +z, toward the board), on the player's side of the bar, where the held-out row is too.
    /// </summary>
    public Vector3 SlotFront(int index)
    {
        var up = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        up = new Vector3(up.X, 0, up.Z);
        up = up.LengthSquared() > 1e-8f ? Vector3.Normalize(up) : Vector3.UnitZ;
        return SlotPosition(index) - FrontDistance * up;
    }

    /// <summary>
    /// World position of place <paramref name="index"/> of the held-out row: from slot 0 along the bar, a slot's step
    /// apart, 1.2 nearer the player than the slots.
    /// </summary>
    public Vector3 HeldOutPosition(int index)
    {
        var s0 = SlotPosition(0);
        var s1 = SlotPosition(1);
        return new Vector3(s0.X + (s1.X - s0.X) * index, s0.Y, s0.Z - 1.2f);
    }

    /// <summary>The middle of the road behind the bar along which a cleared triple runs off.</summary>
    public Vector3 RoadCenter => _road?.Position ?? Transform.Position + new Vector3(0, 0, 1.4f);

    private Transform? _road;

    /// <summary>Puts the plank below a stage's lowest row, centred under it.</summary>
    public void PlaceForStage(Vector3 stageCentre, float lowestRowZ) =>
        Transform.Position = new Vector3(stageCentre.X, 0, lowestRowZ - 2.2f);
}
