using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Pile;

/// <summary>Objects of the second pile HUD: level and time on top, the target cards, the hand, the gold, the boosters and pause.</summary>
public sealed class PileHudWindowView : UIPathViewBinder
{
    private const string B = "ReferenceLayer/bg/";

    /// <summary>The booster objects, Tip, Recall, Refresh, Freeze.</summary>
    public readonly GameObject?[] Boosters = new GameObject?[4];

    /// <summary>Objects.</summary>
    public GameObject? TargetBg, Hand, HandStart, Goldshor, GameUiMask, CardTemplate;

    /// <summary>Where the cards lie, and the first card's place.</summary>
    public RectTransform? Target, VertPos;

    /// <summary>Pause.</summary>
    public Button? Pause;

    /// <summary>Texts.</summary>
    public Text? Level, Time, Gold;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        TargetBg = FindObject(root, B + "$targetBg");
        VertPos = Find<RectTransform>(root, B + "$targetBg/$vertPos");
        Target = Find<RectTransform>(root, B + "$targetBg/$target");
        Hand = FindObject(root, B + "$hand");
        HandStart = FindObject(root, B + "$hand/$startPos");
        string[] names = { "$Tip", "$Recall", "$Refresh", "$Freeze" };
        for (var i = 0; i < names.Length; i++) Boosters[i] = FindObject(root, B + "propBg/" + names[i] + "#Button~GameItem_1");
        Pause = Find<Button>(root, B + "propBg/$pause#Button");
        Level = Find<Text>(root, B + "top/$level#Text");
        Time = Find<Text>(root, B + "top/$time#Text");
        Goldshor = FindObject(root, B + "$goldshor");
        Gold = Goldshor?.Transform.Find("Gold#Text")?.GameObject.GetComponent<Text>();
        GameUiMask = FindObject(root, "$gameUiMask");
        CardTemplate = FindObject(root, B + "InViewPrefabs/$Card");
        if (window is not PileHudWindow w) return;
        // Tip, Recall, Refresh, Freeze, pause.
        for (var i = 0; i < Boosters.Length; i++)
        {
            var id = PileHudWindow.BoosterIds[i];
            AddClick(Boosters[i]?.GetComponent<Button>(), () => w.OnBoosterClick(id));
        }
        AddClick(Pause, w.OnPauseClick);
    }
}
