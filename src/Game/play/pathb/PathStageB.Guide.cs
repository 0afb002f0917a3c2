using Game.Home;
using Game.UI;

namespace Game.Play.PathB;

public sealed partial class PathStageB
{
    /// <summary>True once this stage showed its tutorial.</summary>
    public bool GuideShown { get; set; }

    /// <summary>The item the tutorial's hand points at, or null.</summary>
    public BoardItem? GuideTarget { get; private set; }

    /// <summary>
    /// The tutorial's hand follows the taps: after a tap it points at the last item of the tapped goods still on the
    /// board (one that can leave before one that cannot), else at the first item; with the board empty the guide closes.
    /// </summary>
    public void PointGuide(GridPiece piece)
    {
        piece.RemoveTapListener(PointGuide);
        // An item that can leave first: a hand on a sleeping item would only teach a shake.
        var target = BoardItems.FindLast(i => i.id == piece.id && i.isAwake) ?? BoardItems.FindLast(i => i.id == piece.id);
        if (target is null)
        {
            if (BoardItems.Count == 0)
            {
                GuideTarget = null;
                if (ViewStack.Instance.GetWindow<GuideWindow>() is { IsOpen: true }) ViewStack.Instance.Close<GuideWindow>();
                return;
            }
            target = BoardItems.Find(i => i.isAwake) ?? BoardItems[0];
        }
        GuideTarget = target;
        ViewStack.Instance.GetWindow<GuideWindow>()?.MoveToWorldPoint(target.Transform.Position, Controller.BoardCamera);
        target.RemoveTapListener(PointGuide);
        target.AddTapListener(PointGuide);
    }
}
