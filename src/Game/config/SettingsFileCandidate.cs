namespace Game.Config;

/// <summary>One copy of a settings file to try: where it came from, its bytes, and how to set it aside when it proves damaged (null for a packaged copy).</summary>
public sealed record SettingsFileCandidate(string Origin, byte[] Bytes, Action<string>? SetAside);
