using Engine;
using Engine.UI;
using Game.Server;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Sdk;

/// <summary>
/// Asks the player for one to five stars, five chosen when it opens. Five stars open the game's store page; fewer,
/// or the back button, are only tracked. Either way the player counts as asked and is not asked again.
/// </summary>
public sealed class RateUsWindow : UIBinderWindow<RateUsView>
{
    /// <summary>The atlas of the star pictures.</summary>
    public const string Atlas = "UIAtlas/atlas_common";

    /// <summary>A chosen star.</summary>
    public const string StarOn = "common_star";

    /// <summary>A star not chosen.</summary>
    public const string StarOff = "common_star_bg";

    private readonly List<Button> _starButtons = new();

    /// <summary>Where the window was opened from, sent as the reason of every "rate" event.</summary>
    public string source { get; private set; } = "";

    /// <summary>The stars chosen, 1 to 5.</summary>
    public int stars { get; private set; }

    /// <summary>The star buttons, in order.</summary>
    public IReadOnlyList<Button> StarButtons => _starButtons;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (View.stars is not { } row) return;
        foreach (var child in row.Transform.Children)
        {
            if (child.GameObject.GetComponent<Button>() is not { } button) continue;
            var index = _starButtons.Count;
            button.OnClick.AddListener(() => SelectStar(index));
            _starButtons.Add(button);
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        source = args.Length > 0 && args[0] is not null ? args[0]!.ToString() ?? "" : "";
        for (var i = 0; i < _starButtons.Count; i++) SetStar(i, false);
        Tracking?.TrackRate((int)RateStep.Shown, 0, "");
        if (View.ev is { } submit) submit.Interactable = false;
        SelectStar(4);
    }

    private static TrackingEvents? Tracking => GameSdkBehaviour.Instance?.tracking;

    /// <summary>Chooses star <paramref name="index"/> (0 to 4): it and the ones before it light up.</summary>
    public void SelectStar(int index)
    {
        for (var i = 0; i < _starButtons.Count; i++) SetStar(i, i <= index);
        stars = index + 1;
        if (View.ev is { } submit) submit.Interactable = true;
        View.back?.GameObject.SetActive(true);
    }

    private void SetStar(int index, bool on)
    {
        if (_starButtons[index].GameObject.GetComponent<Image>() is { } image
            && WidgetAssets.LoadSpriteFromAtlas(Atlas, on ? StarOn : StarOff) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>Five stars: tracked and the store page opens; fewer: tracked as declined. Then the window closes.</summary>
    public void OnSubmit()
    {
        if (stars >= 5)
        {
            Tracking?.TrackRate((int)RateStep.Store, 5, source);
            QvPlatformPlugin.OpenStorePage();
        }
        else Tracking?.TrackRate((int)RateStep.Declined, stars, source);
        Close();
    }

    /// <summary>Leaving without submitting: tracked as declined with the stars chosen, then the window closes.</summary>
    public void OnBack()
    {
        Tracking?.TrackRate((int)RateStep.Declined, stars, source);
        Close();
    }

    /// <summary>Closes the window and marks the player as asked, which the save keeps.</summary>
    public void Close()
    {
        ViewStack.Instance.Close<RateUsWindow>();
        PlayerData.SetRated();
    }
}
