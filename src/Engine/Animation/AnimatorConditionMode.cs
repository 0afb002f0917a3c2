namespace Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool true or trigger set.</summary>
    If,
    /// <summary>Bool false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
