using Game.UI;

namespace Game.Home;

/// <summary>The in-level HUD window; while it is open the FPS sample is tagged as in-game.</summary>
public sealed class GameMain : UIBinderWindow<GameMainBinder>
{
}
