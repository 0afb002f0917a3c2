using Engine;
using Game.App;
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Server;

namespace Game.UI;

/// <summary>The facade other areas use to show toasts, open the lives window, queue the rate prompt and reach the main window.</summary>
public sealed class UIHelper : Behaviour
{
    /// <summary>The last created helper.</summary>
    public static UIHelper? Instance { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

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

    /// <summary>Opens or closes a window by type name; logs a name that is no window.</summary>
    public static void ShowWindow(string windowName, bool show, params object?[]? args)
    {
        var type = WindowTypes.Find(windowName);
        if (type is null)
        {
            Log.Error("no window named {0}", windowName);
            return;
        }
        ShowWindow(type, show, args);
    }

    /// <summary>Shows a toast with the text.</summary>
    public static void ShowToast(string text) => ShowWindow("ToastWindow", true, text);

    /// <summary>Shows the tip text of a server error code, when it has one.</summary>
    public static void ShowErrorToast(int code)
    {
        var text = NetCtrl.GetErrorText(code);
        if (!string.IsNullOrEmpty(text))
        {
            ShowToast(text);
        }
    }

    /// <summary>Opens the lives window.</summary>
    public static void OpenLivesWindow() => ShowWindow("LivesWindow", true);

    /// <summary>Passes the time to the next life to the lives window.</summary>
    public static void SetLivesCountdown(string text) => LivesWindow.Instance?.SetCountdownText(text);

    /// <summary>Passes the number of lives to the lives window.</summary>
    public static void SetLivesCount(string text) => LivesWindow.Instance?.SetCountText(text);

    /// <summary>Queues the rate prompt (after level 5, once the player has not rated); the queue waits for it to close.</summary>
    public static void OpenRatePrompt(string text)
    {
        if (PlayerModel.HasRated || LevelProgress.GetCurrentLevelIndex() <= 5)
        {
            return;
        }
        ActionQueue.AddWait(0.5f);
        ActionQueue.Enqueue(
            () => ShowWindow("RatePromptWindow", true, text),
            () => !ViewStack.Instance.IsOpenByName("RatePromptWindow"),
            string.Empty,
            true);
    }

    /// <summary>Selects the main window's bottom-bar entry 3.</summary>
    public static void SelectMainTab() => MainWindow.Instance?.SelectMainTab();

    /// <summary>Marks the tip of the first unlockable feature shown, when it is due.</summary>
    public static void MarkFeatureTip()
    {
        var feature = FeatureUnlock.GetFeature(0);
        if (feature is not null && FeatureUnlock.ShouldShowFeatureTip(feature, 0))
        {
            FeatureUnlock.MarkFeatureTipShown(feature);
        }
    }
}
