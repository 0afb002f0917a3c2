using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Play.Shelf;

/// <summary>The magnet's motion and its attach points: the goods it pulls hang from them.</summary>
public sealed class AnimatorParamDriver : Behaviour
{
    /// <summary>Where pulled goods hang ("attach0" … children of the model, found on first use).</summary>
    public readonly List<Transform> attachPoints = new(3);

    /// <summary>An object hidden when the driver fires (the idle look).</summary>
    public GameObject? hide;

    /// <summary>Finds the attach points among the children named "attach{i}".</summary>
    public void Collect()
    {
        if (attachPoints.Count > 0) return;
        for (var i = 0; ; i++)
        {
            var t = Transform.Find("attach" + i);
            if (t is null) break;
            attachPoints.Add(t);
        }
    }

    /// <summary>Plays the pull: a short wobble, the idle look hidden.</summary>
    public void Fire()
    {
        Collect();
        hide?.SetActive(false);
        Transform.DOPunchScale(new Vector3(0.2f), 0.3f).SetTarget(Transform);
    }
}
