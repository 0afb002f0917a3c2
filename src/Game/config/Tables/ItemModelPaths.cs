/*
 * Maps each kind to its template path through a dictionary built once, when the class is
 * initialized. Build reads Keys, so Keys must stay declared above Paths: static initializers run
 * in textual order.
 */
namespace Game.Config;

/// <summary>Object-template path of each cell or item kind that has a 3D model.</summary>
public static class ItemModelPaths
{
    private const string HexagonFolder = "HS100_3D/game/item/prefabs/";

    /// <summary>The kinds in their fixed order.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "normal",
        "HexagonGrid", "HexagonPause", "HexagonBlack", "HexagonBox", "HexagonExchange", "HexagonBomb",
        "HexagonHammer", "HexagonProhibit", "HexagonPiece", "HexagonObstacle", "HexagonRandom",
        "I0301", "I0302", "I0303", "I0304", "I1003", "I1002", "Hp001", "Puzzle", "I0101",
    ];

    /// <summary>Kind → template path.</summary>
    public static readonly IReadOnlyDictionary<string, string> Paths = Build();

    private static Dictionary<string, string> Build()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal) { ["normal"] = "GameRes/Prefabs/Box/Cube" };
        // Indexes 1 to 11 are the Hexagon kinds, so their order in Keys matters: i = 1 gives
        // HexagonFolder + "HexagonGrid", i = 11 ends in "HexagonRandom". Inserting a key before
        // them shifts this range.
        for (var i = 1; i <= 11; i++) map[Keys[i]] = HexagonFolder + Keys[i];
        map["I0301"] = map["I0302"] = "Prefab/ItemModel/BoxBlackHole";
        map["I0303"] = map["I0304"] = "Prefab/ItemModel/BoxShoe";
        map["I1003"] = "Prefab/ItemModel/BoxGold";
        map["I1002"] = "Prefab/ItemModel/BoxKey";
        map["Hp001"] = "Prefab/ItemModel/BoxHeart";
        map["Puzzle"] = "Prefab/ItemModel/PuzzleBox";
        map["I0101"] = "Prefab/ItemModel/BoxCoin";
        return map;
    }
}
