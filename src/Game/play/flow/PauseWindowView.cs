using Engine;
using Engine.UI;
using Game.UI;
using Game.Home;
using Game.App;

namespace Game.Play.Flow;

/// <summary>The pause window's bound objects: close, the three switches, give up and quit.</summary>
public sealed class PauseWindowView : UIPathViewBinder
{
    /// <summary>Back to the level.</summary>
    public Button? CloseBtn;

    /// <summary>The switches.</summary>
    public readonly SwitchesView Switches = new();

    /// <summary>Give up (the quit confirmation in give-up mode).</summary>
    public Button? ResumBtn;

    /// <summary>Quit to the home screen (the quit confirmation in exit mode).</summary>
    public Button? QuitBtn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        const string p = "ReferenceLayer/bg/Entirety2/Pausebg/";
        CloseBtn = Find<Button>(root, p + "$CloseBtn#Button");
        Switches.Musicbtn = Find<Button>(root, p + "Setbg/$Musicbtn#Button");
        Switches.MusicbtnOff = FindObject(root, p + "Setbg/$Musicbtn#Button/$MusicbtnOff");
        Switches.Shakebtn = Find<Button>(root, p + "Setbg/$Shakebtn#Button");
        Switches.ShakebtnOff = FindObject(root, p + "Setbg/$Shakebtn#Button/$ShakebtnOff");
        Switches.Voicebtn = Find<Button>(root, p + "Setbg/$Voicebtn#Button");
        Switches.VoicebtnOff = FindObject(root, p + "Setbg/$Voicebtn#Button/$VoicebtnOff");
        ResumBtn = Find<Button>(root, p + "1/$ResumBtn#Button");
        QuitBtn = Find<Button>(root, p + "2/$QuitBtn#Button");
        if (window is PauseWindow pause)
        {
            AddClick(CloseBtn, pause.Resume);
            AddClick(Switches.Musicbtn, () => Switches.Toggle(AudioSwitches.Music));
            AddClick(Switches.Shakebtn, () => Switches.Toggle(AudioSwitches.Vibration));
            AddClick(Switches.Voicebtn, () => Switches.Toggle(AudioSwitches.Sound));
            AddClick(ResumBtn, () => pause.Confirm(false));
            AddClick(QuitBtn, () => pause.Confirm(true));
        }
    }
}
