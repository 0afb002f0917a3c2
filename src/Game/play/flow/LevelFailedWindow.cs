using Game.Config;
using Game.Play;
using Game.UI;
using Game.Home;
using Game.App;

namespace Game.Play.Flow;

/// <summary>
/// After giving up a level: play it again, or go back to the home screen. Opened with the crowns the loss costs
/// and the action that leaves the level (called with false on close).
/// </summary>
public sealed class LevelFailedWindow : UIBinderWindow<LevelFailedWindowView>
{
    /// <summary>Opens the window after a given-up level: the crowns the loss cost, and the action that leaves the level (null: the game manager ends it).</summary>
    public static LevelFailedWindow? Open(int crowns, Action<bool>? leave) => Game.UI.ViewStack.Instance.Open<LevelFailedWindow>(crowns, leave);

    private Action<bool>? _leave;

    // The boosters' row takes 220 of the panel's height.
    private readonly BoosterRowFit _boosterRow = new(220f);

    /// <summary>Whether the booster slots show: the level's mode uses the boosters chosen before it.</summary>
    public bool BoostersOffered { get; private set; }

    /// <summary>The two booster slots of the retry.</summary>
    public List<PreLevelBoosterSlot> Slots { get; } = new(2);

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        Slots.AddRange(PreLevelBoosterSlot.MakeSlots(this, View.Props, 280f, 0.78f));
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        View.Crowns.Show(GetArg<int>(args, 0, false));
        // The loss took a life (none while unlimited lives run): the hint says so.
        if (View.LevelHint is { } hint) I18N.SetText(hint, LevelLoss.HasUnlimited ? LevelLoss.CloseHintKey : LevelLoss.LifeLostKey);
        _leave = GetArg<Action<bool>>(args, 1, false);
        // The retry offers the boosters held when the level's mode puts them to use; none is chosen until tapped.
        BoostersOffered = GameManager.Instance.CurrentLevel is { } level && GameManager.Instance.Modes.ReadsBoosters(level.gameType);
        View.Props?.SetActive(BoostersOffered);
        _boosterRow.Apply(View.Panel, BoostersOffered);
        for (var i = 0; i < Slots.Count; i++) Slots[i].SetKind(PreLevelBoosterSlot.SlotKinds[i]);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        foreach (var slot in Slots) slot.OnClose();
        base.OnClose();
    }

    /// <summary>Back to the home screen: the level is left.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        var leave = _leave;
        _leave = null;
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<LevelFailedWindow>();
        if (leave is not null) leave(false);
        else GameManager.Instance.EndLevel();
    }

    /// <summary>Plays the same level again from its start.</summary>
    public void Restart()
    {
        if (!IsOpen) return;
        if (!LevelLoss.HasLives())
        {
            UIHelper.OpenLivesWindow();
            return;
        }
        _leave = null;
        AudioManager.PlaySound("sound_click", false);
        var boosters = new List<string>(Slots.Count);
        foreach (var slot in Slots)
        {
            if (BoostersOffered && slot.Selected && slot.TryConsume()) boosters.Add(slot.ItemId);
        }
        ViewStack.Instance.Close<LevelFailedWindow>();
        GameManager.Instance.RestartLevel(boosters);
    }
}
