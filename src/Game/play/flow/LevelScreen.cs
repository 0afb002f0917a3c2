using Engine.Tweening;
using Engine.UI;
using Game.Play;
using Game.Play.Path;
using Game.Play.Shelf;
using Game.UI;
using Game.Home;
using Game.Play.PathB;

namespace Game.Play.Flow;

/// <summary>
/// The in-level HUD as the leave-level transition sees it: the open level window of the running mode fades out and
/// stops taking taps, and the transition waits the game manager's delay before going home. The window is whole again
/// the moment it closes, so the next level opens it as usual.
/// </summary>
public sealed class LevelScreen : ILevelScreen
{
    /// <summary>The in-level windows of the modes, one of which is open during a level.</summary>
    public static readonly Type[] LevelWindows = { typeof(PathLevelWindow), typeof(ShelfLevelWindow), typeof(LevelWindow) };

    private CanvasGroup? _group;
    private UIWindow? _hiding;
    private Tween? _fade;

    /// <inheritdoc />
    public float TransitionDelay => GameManager.Instance.TransitionDelay;

    /// <summary>The level window fading out now, or null.</summary>
    public UIWindow? Hiding => _hiding;

    /// <summary>The open level window, or null.</summary>
    public static UIWindow? FindOpen()
    {
        var stack = ViewStack.Instance;
        foreach (var type in LevelWindows)
        {
            if (stack.GetWindow(type) is { IsOpen: true, RootObject: not null } window) return window;
        }
        return null;
    }

    /// <inheritdoc />
    public bool HideForLeaving()
    {
        if (FindOpen() is not { RootObject: { } root } window) return false;
        Restore();
        _hiding = window;
        _group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        _group.Interactable = false;
        _group.BlocksRaycasts = false;
        _fade = _group.DOFade(0f, TransitionDelay).SetEase(Ease.InQuad).SetUpdate(true).SetTarget(_group);
        ViewStack.Instance.OnViewStackChanged += OnStackChanged;
        return true;
    }

    private void OnStackChanged(List<UIWindow> windows)
    {
        if (_hiding is { IsOpen: true }) return;
        Restore();
    }

    // Puts the window's look back once it is closed (or when another hide starts).
    private void Restore()
    {
        ViewStack.Instance.OnViewStackChanged -= OnStackChanged;
        _fade?.Kill();
        _fade = null;
        if (_group is not null)
        {
            _group.Alpha = 1f;
            _group.Interactable = true;
            _group.BlocksRaycasts = true;
        }
        _group = null;
        _hiding = null;
    }
}
