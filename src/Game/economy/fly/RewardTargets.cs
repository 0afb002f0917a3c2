using System.Numerics;
using Game.Home;

namespace Game.Economy;

/// <summary>Where rewards fly on the main window: the Play button, the home tab, the collection button.</summary>
public static class RewardTargets
{
    /// <summary>The Play button's world position (items that go to the next level), or the screen centre.</summary>
    public static Vector3 PlayButton() => MainWindow.Instance?.View.PlayBtn?.Transform.Position ?? Centre();

    /// <summary>The home tab's world position.</summary>
    public static Vector3 HomeButton() => MainWindow.Instance?.View.Tabs[MainWindow.HomeTab]?.Transform.Position ?? PlayButton();

    /// <summary>The collection button's world position (card packs), or the Play button when it is not there.</summary>
    public static Vector3 CollectionButton() =>
        MainWindow.Instance?.CollectionButton is { IsDestroyed: false } button && button.GameObject.ActiveInHierarchy ? button.Transform.Position : PlayButton();

    /// <summary>Where cards fly: the collection button when the main window has one, else the home tab.</summary>
    public static Vector3 CardTarget() =>
        MainWindow.Instance?.CollectionButton is { IsDestroyed: false } button && button.GameObject.ActiveInHierarchy ? button.Transform.Position : HomeButton();

    private static Vector3 Centre() => EffectsLayers.Current?.UI?.Position ?? Vector3.Zero;
}
