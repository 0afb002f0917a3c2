namespace Engine.Tweening;

/// <summary>The standard easing curves.</summary>
public enum Ease
{
    Unset, Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start.</summary>
    Restart,
    /// <summary>Play forward, then backward.</summary>
    Yoyo,
    /// <summary>Continue from the end, adding the change again.</summary>
    Incremental,
}

/// <summary>Which frame phase updates a tween.</summary>
public enum UpdateType { Normal, Late, Fixed, Manual }
