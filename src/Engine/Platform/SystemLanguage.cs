/*
 * Names the outcomes of PlatformInfo.ParseLanguage: a blank tag gives Unknown, an unlisted one
 * such as "und" gives Other.
 */
namespace CargoCourier.Engine;

/// <summary>The device language families the game distinguishes.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Russian,
    Ukrainian,
    /// <summary>
    /// Plain "zh", with no script or region to settle it.
    /// </summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    German,
    French,
    Spanish,
    Italian,
    Portuguese,
    Polish,
    Turkish,
    Japanese,
    Korean,
    Belarusian,
    Other,
}
