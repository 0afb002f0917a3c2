using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>The five lanes of the boat race: each boat climbs its lane by stars, with the star count on its sail.</summary>
public sealed class BoatRaceLaneTrack
{
    /// <summary>Seconds a boat takes per star.</summary>
    public const float SecondsPerStar = 0.8f;

    /// <summary>Room kept above the finish for the boat.</summary>
    public const float FinishMargin = 100f;

    private readonly List<RectTransform> _boats = new();
    private readonly List<Text?> _stars = new();

    /// <summary>Finds the boats ("Lane1/Boat" …) and their star texts under the track.</summary>
    public BoatRaceLaneTrack(GameObject track)
    {
        for (var i = 1; ; i++)
        {
            var boat = ChildFinder.FindChild(track.Transform, "Lane" + i.ToString(CultureInfo.InvariantCulture) + "/Boat", false, true) as RectTransform;
            if (boat is null) break;
            _boats.Add(boat);
            _stars.Add(ChildFinder.FindComponent<Text>(boat.GameObject, "Sail/TxtStar"));
        }
        var height = (track.Transform as RectTransform)?.SizeDelta.Y ?? 0;
        FinishHeight = height > FinishMargin ? height - FinishMargin : 27f;
    }

    /// <summary>Height of a boat at the start.</summary>
    public float StartHeight { get; set; }

    /// <summary>Height of a boat at the finish.</summary>
    public float FinishHeight { get; }

    /// <summary>Number of lanes.</summary>
    public int LaneCount => _boats.Count;

    /// <summary>
    /// Moves a boat (lane from 1) by a change of stars toward a goal: a running move completes first, then the boat glides
    /// 0.8 s per star (never below the start, never past the finish) and <paramref name="done"/> runs at the end.
    /// </summary>
    public void MoveBoat(int lane, int change, int goal, Action? done)
    {
        if (lane < 1 || lane > _boats.Count) return;
        var boat = _boats[lane - 1];
        Tweens.Kill(boat, true);
        var perStar = Math.Abs(FinishHeight - StartHeight) / Math.Max(1, goal);
        var uncapped = boat.AnchoredPosition.Y + perStar * change;
        var target = Math.Clamp(uncapped, StartHeight, FinishHeight);
        var seconds = SecondsPerStar * Math.Max(1, Math.Abs(change));
        boat.DOAnchorPosY(target, seconds).SetEase(uncapped < FinishHeight ? Ease.OutQuart : Ease.InCirc).SetTarget(boat).OnComplete(() => done?.Invoke());
    }

    /// <summary>Writes the star count on a lane's sail.</summary>
    public void SetStars(int lane, int count)
    {
        if (lane < 1 || lane > _stars.Count || _stars[lane - 1] is not { } text) return;
        text.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Puts a lane's boat back at the start with 0 stars.</summary>
    public void ResetLane(int lane)
    {
        if (lane < 1 || lane > _boats.Count) return;
        var boat = _boats[lane - 1];
        Tweens.Kill(boat, false);
        boat.AnchoredPosition = new Vector2(0, StartHeight);
        SetStars(lane, 0);
    }

    /// <summary>Puts every boat back at the start.</summary>
    public void ResetAll()
    {
        for (var i = 1; i <= _boats.Count; i++) ResetLane(i);
    }

    /// <summary>World x of a lane's boat; 0 for a lane out of range.</summary>
    public float GetLaneX(int lane) => lane >= 1 && lane <= _boats.Count ? _boats[lane - 1].Position.X : 0f;

    /// <summary>A boat's height now (for tests and the banner).</summary>
    public float BoatHeight(int lane) => lane >= 1 && lane <= _boats.Count ? _boats[lane - 1].AnchoredPosition.Y : 0f;
}
