namespace Game.App;

/// <summary>Receives one re-published engine console message.</summary>
public delegate void LogCallback(string condition, string stackTrace, LogLevel level);
