using Engine;
using Game.App;
using Game.UI.Widgets;

namespace Game.UI;

/// <summary>The facade other areas use to show toasts, open the lives window, queue the rate prompt and reach the main window.</summary>
public sealed class UIHelper : Behaviour
{
    /// <summary>The helper of the current world, if one was created.</summary>
    public static UIHelper? Instance => SceneServices.Get<UIHelper>();

    /// <inheritdoc />
    protected override void Awake() => SceneServices.Register(this);

    /// <inheritdoc />
    protected override void OnDestroy() => SceneServices.Unregister(this);

    /// <summary>Opens (show) or closes the window of type T.</summary>
    public static void ShowWindow<T>(bool show, params object?[]? args) where T : UIWindow => ShowWindow(typeof(T), show, args);

    /// <summary>Opens (show) or closes a window by type.</summary>
    public static void ShowWindow(Type type, bool show, params object?[]? args)
    {
        if (show)
        {
            ViewStack.Instance.Open(type, args);
        }
        else
        {
            ViewStack.Instance.Close(type);
        }
    }

    /// <summary>Shows a toast with the text.</summary>
    public static void ShowToast(string text) => ShowWindow(typeof(ToastWindow), true, text);

    /// <summary>Shows the tip text of a server error code, when it has one.</summary>
    public static void ShowErrorToast(int code)
    {
        var text = Home("error texts")?.GetErrorText(code);
        if (!string.IsNullOrEmpty(text))
        {
            ShowToast(text);
        }
    }

    /// <summary>Opens the lives window.</summary>
    public static void OpenLivesWindow() => Home("lives window")?.OpenLivesWindow();

    /// <summary>Passes the time to the next life to the lives window.</summary>
    public static void SetLivesCountdown(string text) => Home("lives window")?.SetLivesCountdown(text);

    /// <summary>Passes the number of lives to the lives window.</summary>
    public static void SetLivesCount(string text) => Home("lives window")?.SetLivesCount(text);

    /// <summary>Queues the rate prompt (after level 5, once the player has not rated); the queue waits for it to close.</summary>
    public static void OpenRatePrompt(string text)
    {
        if (Home("rate prompt") is not { MayOfferRating: true } home)
        {
            return;
        }
        ActionQueue.AddWait(0.5f);
        ActionQueue.Enqueue(() => home.OpenRatePrompt(text), () => !home.IsRatePromptOpen, string.Empty, true);
    }

    /// <summary>Selects the main window's bottom-bar entry 3.</summary>
    public static void SelectMainTab() => Home("main window")?.SelectMainTab();

    /// <summary>Marks the tip of the first unlockable feature shown, when it is due.</summary>
    public static void MarkFeatureTip() => Home("feature tips")?.MarkFeatureTip();

    private static IHomeShortcuts? Home(string what)
    {
        var features = UIFeatures.Instance;
        if (features.Home is null) features.WarnMissing(what);
        return features.Home;
    }
}
