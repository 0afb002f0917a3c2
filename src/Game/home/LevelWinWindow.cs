using Engine.UI;
using Game.Play;
using Game.UI;

namespace Game.Home;

/// <summary>The level win (least form: the message, home and next). Opened with the level's number and next level name.</summary>
public sealed class LevelWinWindow : UIWindow
{
    private string _next = "";

    /// <summary>Number of the won level.</summary>
    public int LevelIndex { get; private set; }

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (RootObject is null) return;
        FindChild<Button>("ReferenceLayer/bg/Bed/Btn/$Home#Button")?.OnClick.AddListener(Home);
        FindChild<Button>("ReferenceLayer/bg/Bed/Btn/$Next#Button")?.OnClick.AddListener(Next);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        LevelIndex = GetArg<int>(args, 0, false);
        _next = GetArg<string>(args, 1, false) ?? "";
    }

    /// <summary>Back to the home screen.</summary>
    public void Home()
    {
        ViewStack.Instance.Close<LevelWinWindow>();
        GameManager.Instance.EndLevel();
    }

    /// <summary>Straight into the next level (home when there is none).</summary>
    public void Next()
    {
        ViewStack.Instance.Close<LevelWinWindow>();
        var manager = GameManager.Instance;
        var type = manager.CurrentLevel?.gameType ?? GameType.Path;
        manager.EndLevel(false);
        if (_next.Length > 0) manager.StartLevel(type, LaunchSource.Main, _next);
    }
}
