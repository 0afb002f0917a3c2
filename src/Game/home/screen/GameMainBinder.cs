using Game.UI;

namespace Game.Home;

/// <summary>The in-level HUD's binder (its objects belong to the level screens).</summary>
public sealed class GameMainBinder : UIPathViewBinder
{
}
