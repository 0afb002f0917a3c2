using Engine.Tweening;
using Engine.UI;
using Game.Play;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>
/// The in-level HUD as the leave-level transition sees it: the open level window of the running mode fades out and
/// stops taking taps, and the transition waits the game manager's delay before going home. The window is whole again
/// the moment it closes, so the next level opens it as usual.
/// </summary>
public sealed class LevelScreen : ILevelScreen
{
    private CanvasGroup? _group;
    private UIWindow? _hiding;
    private Tween? _fade;

    /// <inheritdoc />
    public float TransitionDelay => GameManager.Instance.TransitionDelay;

    /// <summary>The level window fading out now, or null.</summary>
    public UIWindow? Hiding => _hiding;

    /// <summary>The open level window of the running mode, or null.</summary>
    public static UIWindow? FindOpen()
    {
        var manager = GameManager.Instance;
        if (manager.Controller is not { } controller || manager.ModeOf(controller)?.LevelWindow is not { } type) return null;
        return ViewStack.Instance.GetWindow(type) is { IsOpen: true, RootObject: not null } window ? window : null;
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
