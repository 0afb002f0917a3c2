using Engine;
using Game.Economy;
using Game.Home;
using Game.UI;

namespace Game.Tests.Economy;

/// <summary>The shop, offer and collection windows for the window gallery, each drawn with believable content.</summary>
public static class EconomyGallery
{
    /// <summary>Opens each window, lets it settle and takes its picture.</summary>
    public static void Shoot(HeadlessHost host, Action<string> shot)
    {
        void Open<T>(string name, params object?[] args) where T : UIWindow
        {
            ViewStack.Instance.Open<T>(args);
            host.Step(40);
            shot(name);
            ViewStack.Instance.Close<T>();
            host.Step(30);
        }
        if (ViewStack.Instance.IsOpen<GuideWindow>()) ViewStack.Instance.Close<GuideWindow>();
        MainWindow.Instance?.SelectTab(0, false, true);
        host.Step(20);
        shot("ShopView");
        MainWindow.Instance?.SelectTab(MainWindow.HomeTab, false, true);
        host.Step(20);
        Open<RemoveAdShopWindow>("RemoveAdShopWindow");
        Open<WaitWindow>("WaitWindow");
    }
}
