using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Config;
using Game.Play.Path;

namespace Game.Play.PathB;

/// <summary>Spawns the still parts of a mode-B stage: the floor, the checkerboard base tiles, decorations and walk markers.</summary>
public sealed class PieceBuilderB
{
    private readonly BoardLayout _layout;
    private Transform? _root;

    /// <summary>A builder placing by the given layout.</summary>
    public PieceBuilderB(BoardLayout layout) => _layout = layout;

    /// <summary>The stage root the floor goes under.</summary>
    public void SetRoot(Transform root) => _root = root;

    /// <summary>Makes "Floors" under the root with the style's floor in it.</summary>
    public GameObject CreateFloors()
    {
        var floors = new GameObject("Floors");
        floors.Transform.SetParent(_root, false);
        var floor = PathBAssets.SpawnPooled(_layout.StyleFolder + "/floor", floors.Transform);
        // The floor is one tile scaled to the board, so that every size of board sits on its own ground.
        floor.Transform.LocalScale = new Vector3(_layout.W + 2.4f, 1, _layout.H * BoardLayout.CellDepth + 2.4f);
        return floors;
    }

    /// <summary>A base tile under a wall cell: "A" where column and row have the same parity, else "B"; 0.2 below the board.</summary>
    public GameObject CreateBaseTile(Cell cell, Transform parent, bool sameParity)
    {
        var tile = PathBAssets.SpawnPooled(_layout.StyleFolder + "/map_base_" + (sameParity ? "A" : "B"), parent);
        var p = _layout.CellToPosition(cell);
        tile.Transform.LocalPosition = new Vector3(p.X, -0.2f, p.Z);
        return tile;
    }

    /// <summary>A decoration 1 above the board at its cell, scaled and turned as the entry says.</summary>
    public GameObject CreateDecoration(Transform parent, Goods702Record record, MapObject entry)
    {
        var deco = PathBAssets.SpawnPooled(_layout.StyleFolder + "/" + record.Prefab[(record.Prefab.LastIndexOf('/') + 1)..], parent);
        var p = _layout.CellToPosition(BoardLayout.RoundToCell(entry.x, entry.y));
        deco.Transform.LocalPosition = new Vector3(p.X, 1f, p.Z);
        deco.Transform.LocalScale = new Vector3(entry.sx, entry.sy, entry.sz);
        deco.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, entry.dir * MathF.PI / 180f);
        return deco;
    }

    /// <summary>A walk marker on the cell of (x, y), in the hard colour on a hard level.</summary>
    public GameObject CreateWalkMarker(Transform parent, float x, float y, bool hard)
    {
        var marker = PathBAssets.SpawnPooled(PathBAssets.Walk, parent);
        marker.Transform.LocalPosition = _layout.CellToPosition(BoardLayout.RoundToCell(x, y));
        if (marker.GetComponentInChildren<MeshRenderer>(true) is { } renderer)
            renderer.SharedMaterial = PathBAssets.LoadMaterial(hard ? PathBAssets.WalkMaterialHard : PathBAssets.WalkMaterial);
        return marker;
    }
}
