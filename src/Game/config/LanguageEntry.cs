namespace Game.Config;

/// <summary>A language the game can show: its code, its culture name and the system language that selects it.</summary>
public sealed record LanguageEntry(string Code, string Culture, SystemLanguage SystemLanguage);
