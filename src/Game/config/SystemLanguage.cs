/*
 * Names the languages that SystemLocale.FromLocale can return; Unknown comes first, so it is also
 * the default value of the type.
 */
namespace Game.Config;

/// <summary>The languages the operating system can report.</summary>
public enum SystemLanguage
{
    Unknown,
    Arabic,
    German,
    English,
    Spanish,
    French,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Russian,
    Portuguese,
    Thai,
    Dutch,
    Vietnamese,
    Turkish,
    Polish,
    Ukrainian,
    ChineseSimplified,
    ChineseTraditional,
    Hindi,
    Malay,
}
