using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The revive offer after a lost stage (least form: continue or give up, free of charge until the shop's
/// revive price exists). Opened with the action that takes the answer.
/// </summary>
public sealed class ReviveWindow : UIWindow
{
    private Action<bool>? _answer;
    private static bool _noted;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (RootObject is null) return;
        var revive = FindChild<Button>("ReferenceLayer/bg/Bed/Btn/$Revive#Button");
        var giveUp = FindChild<Button>("ReferenceLayer/bg/Bed/Btn/$GiveUp#Button");
        revive?.OnClick.AddListener(() => Answer(true));
        giveUp?.OnClick.AddListener(() => Answer(false));
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _answer = GetArg<Action<bool>>(args, 0);
        if (!_noted)
        {
            _noted = true;
            Game.App.Log.Info("revive window: revives are free until the shop prices them");
        }
    }

    /// <summary>Closes the window and passes the answer on once.</summary>
    public void Answer(bool revive)
    {
        var answer = _answer;
        _answer = null;
        ViewStack.Instance.Close<ReviveWindow>();
        answer?.Invoke(revive);
    }
}
