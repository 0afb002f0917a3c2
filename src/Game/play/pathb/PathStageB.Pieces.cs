/*
 * Builds the pieces and items of a stage as routines that BuildRoutine runs one after the other:
 * boxes, holes, sticks, locks, then items. Each piece layer registers its root for Clear, spawns
 * its models and records its pieces in PieceMap and OccupiedCells; boxes, holes and sticks also
 * add the items they hold to DealtItemTotal. RolesLayer has to come last, because it deals goods
 * for that total and fills the pieces found in PieceMap before the board. Finish then reads
 * OccupiedCells to decide which walk cells start blocked.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.App;
using Game.Config;
using Game.Play.Path;

namespace Game.Play.PathB;

// The piece layers of the build: boxes, holes, sticks, locks, and last the items with their goods.
public sealed partial class PathStageB
{
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// For pieces with one cell, which is both blocked at the start and the anchor WakeNeighbours
    /// looks up. A second piece on the same cell would replace the first in PieceMap.
    /// </summary>
    private void AddPiece(Cell cell, GridPiece piece)
    {
        OccupiedCells.Add(cell);
        PieceMap[cell] = piece;
    }

    /// <summary>
    /// With no goods record for the first entry the layer ends before any box is counted, so
    /// RolesLayer deals nothing for them.
    /// </summary>
    private IEnumerator BucketsLayer(PathLevelMap map)
    {
        var list = map.itemBoxList ?? new();
        if (list.Count == 0) yield break;
        var root = MakeRoot("Buckets", ItemsRoot!);
        RegisterLayerRoot(Layer.Buckets, root);
        // Every box looks like the first entry's and takes its id.
        if (!Goods.TryGetValue(list[0].id, out var record))
        {
            Log.Info("加载箱子");
            yield break;
        }
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            var go = PathBAssets.Spawn(record.Prefab, root.Transform);
            var cell = BoardLayout.RoundToCell(e.x, e.y);
            go.Transform.LocalPosition = CellToLocal(cell);
            go.Transform.LocalScale = new Vector3(Nonzero(e.sx), Nonzero(e.sy), Nonzero(e.sz));
            var piece = go.AddComponent<BoxPiece>();
            piece.Init(list[0].id, new[] { cell }, new BoxPieceBehaviour(piece, BoardItems, this), 1);
            // A box holds one item, matching the count of 1 given to Init.
            DealtItemTotal += 1;
            AddPiece(cell, piece);
            // Spreads the spawning over frames: it pauses after boxes 0, 12, 24 and so on.
            if (i % 12 == 0) yield return null;
        }
        Log.Info("加载箱子");
    }

    /// <summary>
    /// A zero scale would flatten the model, so a zero in the map counts as 1.
    /// </summary>
    private static float Nonzero(float scale) => scale == 0 ? 1 : scale;

    private IEnumerator CavasLayer(PathLevelMap map)
    {
        var list = map.itemHoleList;
        if (list is not { Count: > 0 }) yield break;
        var root = MakeRoot("Cavas", ItemsRoot!);
        RegisterLayerRoot(Layer.Cavas, root);
        if (Goods.TryGetValue(list[0].id, out var record))
        {
            foreach (var e in list)
            {
                var go = PathBAssets.Spawn(record.Prefab, root.Transform);
                var cell = BoardLayout.RoundToCell(e.x, e.y);
                go.Transform.LocalPosition = CellToLocal(cell);
                go.Transform.Rotation = Yaw(e.dir) * root.Transform.Rotation;
                var piece = go.AddComponent<HolePiece>();
                piece.Init(list[0].id, new[] { cell }, new HolePieceBehaviour(e, piece, BoardItems, this), e.num);
                DealtItemTotal += e.num;
                // Holes start inactive. RefreshAwake visits only board items, so it is
                // WakeNeighbours that activates a hole, once a cell beside it is freed.
                piece.SetActive(false, NoArguments);
                AddPiece(cell, piece);
            }
        }
        Log.Info("加载山洞");
    }

    /// <summary>The three cells of a stick from its first cell by its direction (0 up, 90 right, 180 down, 270 left).</summary>
    public static Cell[] StickCells(Cell c, float dir)
    {
        // Brings the angle into 0 to 360 (360 excluded), negative ones too: -90 becomes 270, and
        // 450 becomes 90.
        var d = (dir % 360 + 360) % 360;
        // Only exact angles match, and whatever is not 0, 90 or 180 runs left. From cell (2, 3)
        // with 270 the stick covers (2, 3), (1, 3) and (0, 3).
        var (dx, dy) = d switch { 0 => (0, 1), 90 => (1, 0), 180 => (0, -1), _ => (-1, 0) };
        return new[] { c, c.Offset(dx, dy), c.Offset(2 * dx, 2 * dy) };
    }

    private IEnumerator SticksLayer(PathLevelMap map)
    {
        var list = map.itemStickList;
        if (list is not { Count: > 0 }) yield break;
        var root = MakeRoot("Sticks", ItemsRoot!);
        RegisterLayerRoot(Layer.Sticks, root);
        if (Goods.TryGetValue(list[0].id, out var record))
        {
            foreach (var e in list)
            {
                var c = BoardLayout.RoundToCell(e.x, e.y);
                var d = (e.dir % 360 + 360) % 360;
                var cells = StickCells(c, d);
                var go = PathBAssets.Spawn(record.Prefab, root.Transform);
                go.Transform.LocalPosition = CellToLocal(c);
                go.Transform.Rotation = Yaw(d) * root.Transform.Rotation;
                var piece = go.AddComponent<StickPiece>();
                // A copy of the entry with the normalised direction, so the behaviour works with
                // the same angle as the cells and the model.
                var entry = new MapCountedObject { x = e.x, y = e.y, dir = d, id = e.id, num = e.num };
                piece.Init(list[0].id, cells, new StickPieceBehaviour(entry, piece, PieceMap, this), e.num);
                DealtItemTotal += e.num;
                // The two ends are marked as occupied, but only the first cell is the anchor, so a
                // wake pass reaches the stick through the neighbours of that cell.
                OccupiedCells.Add(cells[0]);
                OccupiedCells.Add(cells[2]);
                PieceMap[c] = piece;
            }
        }
        Log.Info("加载箭头");
    }

    private IEnumerator LocksLayer(PathLevelMap map)
    {
        var list = map.itemLockList;
        if (list is not { Count: > 0 }) yield break;
        var root = MakeRoot("Locks", ItemsRoot!);
        RegisterLayerRoot(Layer.Locks, root);
        foreach (var e in list)
        {
            var keyPrefab = Goods.TryGetValue(e.key.id, out var k) ? k.Prefab : "FX702/Prefab/spe_key";
            var itemPrefab = Goods.TryGetValue(e.item.id, out var it) ? it.Prefab : "FX702/Prefab/spe_lock";
            var keyObject = PathBAssets.Spawn(keyPrefab, root.Transform);
            var itemObject = PathBAssets.Spawn(itemPrefab, root.Transform);
            var keyCell = BoardLayout.RoundToCell(e.key.x, e.key.y);
            var itemCell = BoardLayout.RoundToCell(e.item.x, e.item.y);
            // Our key and padlock models stand on the board plane, so they are not lowered into it.
            keyObject.Transform.LocalPosition = CellToLocal(keyCell);
            itemObject.Transform.LocalPosition = CellToLocal(itemCell);
            var piece = keyObject.GetComponent<LockPiece>() ?? keyObject.AddComponent<LockPiece>();
            // The callback reads the cells when it runs, so it may be made before Init sets them.
            // It wakes the surroundings of both key and padlock first and tests the routes once
            // afterwards.
            var behaviour = new LockPieceBehaviour(piece, () =>
            {
                foreach (var cell in piece.GetCells()) WakeNeighbours(cell);
                RefreshAwake(false);
            }, this);
            piece.Init(e.key.id, e.item.id, new[] { keyCell, itemCell }, behaviour, keyObject, itemObject, 0);
            OccupiedCells.Add(keyCell);
            OccupiedCells.Add(itemCell);
            // The key's cell alone is the anchor: freeing a cell beside the padlock does not wake
            // this piece.
            PieceMap[keyCell] = piece;
        }
        Log.Info("加载钥匙");
        yield break;
    }

    private IEnumerator RolesLayer(PathLevelMap map)
    {
        var root = MakeRoot("Roles", StageRoot!);
        RegisterLayerRoot(Layer.Roles, root);
        // A copy, since points are removed as they are used and the map's own list must stay
        // whole.
        var free = new List<MapPoint>(map.roleList);
        var goods = Sub?.Goods ?? new List<string>();
        DealtItemTotal += map.roleList.Count;
        // One box, a hole with num 3 and 20 role points give 1 + 3 + 20 = 24 goods to deal.
        var n = DealtItemTotal;
        var ids = n > 0 ? GoodsDeal.Deal(goods, n) : new List<string>();
        var p = 0;
        // Pieces take their goods first, and the board gets what is left. The snapshot keeps the
        // loop valid even if PieceMap changes meanwhile.
        foreach (var piece in PieceMap.Values.ToList())
            for (var h = 0; h < piece.HeldCount && p < ids.Count; h++)
            {
                // A held item stays out of BoardItems, so OnItemTapped ignores it until it joins
                // that list.
                var item = MakeItem(ids[p++], piece.FirstCell(), root);
                piece.AttachItem(item);
            }
        var random = Controller.Random;
        while (free.Count > 0 && p < ids.Count)
        {
            // Drawing from the remaining points uses each one at most once; points left when the
            // ids run out stay empty.
            var at = random.Range(0, free.Count);
            var point = free[at];
            free.RemoveAt(at);
            var cell = BoardLayout.RoundToCell(point);
            var item = MakeItem(ids[p++], cell, root);
            OccupiedCells.Add(cell);
            BoardItems.Add(item);
            yield return null;
        }
        Log.Info("加载人结束");
    }

    /// <summary>
    /// Makes an item for both pieces and board; the caller decides whether it joins BoardItems. An
    /// unknown goods id is logged and still gives an item, with null models.
    /// </summary>
    private BoardItem MakeItem(string goodsId, Cell cell, GameObject rolesRoot)
    {
        var go = new GameObject("Role");
        var layer = Layers.NameToLayer("Item");
        if (layer >= 0) go.Layer = layer;
        GameObject? wake = null, sleep = null, grass = null;
        if (Goods.TryGetValue(goodsId, out var record))
        {
            // The goods' models come from the pool (the item gives them back when it goes) and stand at the item's origin.
            wake = PathBAssets.SpawnPooled(record.Prefab, go.Transform);
            // Goods without a second prefab show the same model asleep as awake.
            sleep = PathBAssets.SpawnPooled(string.IsNullOrEmpty(record.Prefab2) ? record.Prefab : record.Prefab2, go.Transform);
            grass = PathBAssets.SpawnPooled(PathBAssets.Grass, go.Transform);
            wake.Transform.LocalPosition = sleep.Transform.LocalPosition = grass.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            Log.Error("Goods表里不存在对应ID的预制");
            Log.Error("ID" + goodsId);
        }
        var collider = go.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.55f, 0);
        collider.Size = new Vector3(0.95f, 1.2f, 1.3f);
        go.Transform.SetParent(rolesRoot.Transform, false);
        go.Transform.LocalPosition = CellToLocal(cell);
        var item = go.AddComponent<BoardItem>();
        item.CellToWorld = CellToWorld;
        item.InitRole(goodsId, grass, sleep, wake, new[] { cell }, new ItemStateBehaviour(wake, sleep, grass, item), 0);
        // Asleep until the route test says otherwise.
        wake?.SetActive(false);
        item.SetTapListener(OnItemTapped);
        // Clear goes through this list to return the models to the pool, so held items must be in
        // it too.
        AllItems.Add(item);
        return item;
    }
}
