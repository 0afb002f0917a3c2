namespace Game.Sdk;

/// <summary>What an "activity" event reports, sent by name.</summary>
public enum ActivityType
{
    Open, Show, Attend, Settlement, Step, Purchase,
}
