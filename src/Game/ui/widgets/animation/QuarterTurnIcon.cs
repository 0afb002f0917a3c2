using System.Collections;
using System.Numerics;
using Engine;

namespace Game.UI.Widgets;

/// <summary>Turns its icon a quarter turn clockwise every second while enabled.</summary>
public sealed class QuarterTurnIcon : Behaviour
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Current angle in degrees about the view axis.</summary>
    public float Angle { get; set; }

    protected override void Start() => Transform.EulerAngles = new Vector3(0, 0, Angle);

    protected override void OnEnable() => StartRoutine(Turn());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Turn()
    {
        while (true)
        {
            Angle = Angle == -360 ? -90 : Angle - 90;
            Transform.EulerAngles = new Vector3(0, 0, Angle);
            yield return OneSecond;
        }
    }
}
