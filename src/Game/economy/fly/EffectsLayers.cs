using Engine;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Economy;

/// <summary>The layers of the open effects overlay that reward flights are placed on; all null while the overlay is closed.</summary>
public sealed class EffectsLayers
{
    /// <summary>Path of the layer that holds flying coins.</summary>
    public const string CoinPath = "ReferenceLayer/bg/$CoinEffParent#Rect";

    /// <summary>Path of the layer that holds flying hearts.</summary>
    public const string HeartPath = "ReferenceLayer/bg/$vitEffParent#Rect";

    /// <summary>Path of the layer that holds flying stars and pooled effects.</summary>
    public const string OtherPath = "ReferenceLayer/bg/$otherEffParent#Rect";

    /// <summary>Path of the layer that holds flying reward objects and floating numbers.</summary>
    public const string UIPath = "ReferenceLayer/bg/$UIParent#Rect";

    /// <summary>Path of the floating number template.</summary>
    public const string FloatNumPath = "ReferenceLayer/bg/$FloatNum";

    /// <summary>Path of the freeze overlay.</summary>
    public const string FreezePath = "ReferenceLayer/bg/$FreezeEff#Animator";

    /// <summary>Path of the level-chest progress box.</summary>
    public const string OpenBoxPath = "ReferenceLayer/bg/$OpenBox";

    private readonly GameObject _root;

    private EffectsLayers(GameObject root)
    {
        _root = root;
        Coin = Layer(CoinPath);
        Heart = Layer(HeartPath);
        Other = Layer(OtherPath);
        UI = Layer(UIPath);
        FloatNum = ChildFinder.FindChildObject(root, FloatNumPath, false, false);
        Freeze = ChildFinder.FindChildObject(root, FreezePath, false, false);
        OpenBox = ChildFinder.FindChildObject(root, OpenBoxPath, false, false);
    }

    /// <summary>The coin layer.</summary>
    public Transform? Coin { get; }

    /// <summary>The heart layer.</summary>
    public Transform? Heart { get; }

    /// <summary>The star and effect layer.</summary>
    public Transform? Other { get; }

    /// <summary>The reward object and number layer.</summary>
    public Transform? UI { get; }

    /// <summary>The floating number template (inactive).</summary>
    public GameObject? FloatNum { get; }

    /// <summary>The freeze overlay.</summary>
    public GameObject? Freeze { get; }

    /// <summary>The level-chest box root.</summary>
    public GameObject? OpenBox { get; }

    /// <summary>The layers of the open effects overlay, or null when it is not open.</summary>
    public static EffectsLayers? Current
    {
        get
        {
            if (ViewStack.Instance.GetWindow<EffectsWindow>() is not { IsOpen: true, RootObject: { } root }) return null;
            var state = FlyState.Instance;
            if (state.Layers is { } known && ReferenceEquals(known._root, root) && !root.IsDestroyed) return known;
            return state.Layers = new EffectsLayers(root);
        }
    }

    /// <summary>A named object under the overlay root, or null.</summary>
    public GameObject? Find(string path) => ChildFinder.FindChildObject(_root, path, false, false);

    private Transform? Layer(string path) => ChildFinder.FindChild(_root.Transform, path, false, false);
}
