using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Config;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>The boat race's level, time left and start button (joins the race), or its rules.</summary>
public sealed class BoatRaceLevelPopup : UIBinderWindow<BoatRaceLevelPopupView>
{
    /// <summary>Seconds of one turn of the spinner.</summary>
    public const float SpinSeconds = 2f;

    private Action? _onClose;
    private float _spin;
    private long _lastShown = long.MinValue;

    /// <summary>0 start, 1 info, 2 waiting for the join.</summary>
    public int ShownState => View.State2?.ActiveSelf == true ? 2 : View.State1?.ActiveSelf == true ? 1 : 0;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var start = args.Length == 0 || args[0] is not false;
        _onClose = args.Length > 1 ? args[1] as Action : null;
        ShowState(start ? 0 : 1);
        ShowDescription(DescriptionKey);
        var level = BoatRaceManager.Data.Level + 1;
        TextUtil.SetText(View.TxtLevel, I18N.GetText(EventTexts.LevelKey).Replace("{0}", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        _lastShown = long.MinValue;
        ShowTime();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        ShowTime();
        if (View.LoadParent is not { } spinner || View.State2?.ActiveSelf != true) return;
        _spin = (_spin - 360f * Time.UnscaledDeltaTime / SpinSeconds) % 360f;
        spinner.LocalEulerAngles = new Vector3(0, 0, _spin);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        var action = _onClose;
        _onClose = null;
        action?.Invoke();
    }

    /// <summary>Joins the race: the race window opens once joined; a failed join (offline) says so and offers the start again.</summary>
    public void OnStartClick()
    {
        ShowState(2);
        var asked = BoatRaceManager.Join(state =>
        {
            if (!IsOpen) return;
            if (state == ActivityState.Failed)
            {
                ShowState(0);
                // Said on the popup's own line, where a toast would cover its picture and title.
                ShowDescription(EventTexts.OfflineKey);
                return;
            }
            OpenRace();
        });
        if (asked) return;
        // Refused: already racing (joined elsewhere) opens the race; a join that still waits keeps the spinner.
        if (BoatRaceManager.GetState() is ActivityState.Running or ActivityState.AwaitingSettlement) OpenRace();
        else if (!BoatRaceManager.IsJoining) ShowState(0);
    }

    /// <summary>The start page's line: what the race is.</summary>
    public const string DescriptionKey = "1767150000028";

    /// <summary>The text on the start page's line now.</summary>
    public string DescriptionText => View.State0?.Transform.Find("Desc")?.GameObject.GetComponent<Engine.UI.Text>()?.Value ?? "";

    private void ShowDescription(string key)
    {
        if (View.State0?.Transform.Find("Desc")?.GameObject is { } line) I18N.SetText(line, key);
    }

    /// <summary>Closes the popup.</summary>
    public void OnCloseClick() => UIHelper.ShowWindow<BoatRaceLevelPopup>(false);

    private void OpenRace()
    {
        Game.Server.SaveManager.Save();
        UIHelper.ShowWindow<BoatRaceLevelPopup>(false);
        ViewStack.Instance.Open<BoatRaceWindow>();
        EventEntries.RefreshAll(false);
    }

    private void ShowState(int state)
    {
        View.State0?.SetActive(state == 0);
        View.State1?.SetActive(state == 1);
        View.State2?.SetActive(state == 2);
    }

    private void ShowTime()
    {
        var left = BoatRaceManager.Data.EndTime - ServerTime.NowSeconds;
        if (left == _lastShown) return;
        _lastShown = left;
        TextUtil.SetText(View.TxtTime, left > 0 ? GameUtil.FormatDurationShort((int)Math.Min(left, int.MaxValue)) : I18N.GetText(BoatRaceWindow.EndedKey));
    }
}
