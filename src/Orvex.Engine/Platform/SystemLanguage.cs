/*
 * Lists languages; Application.FromCulture yields ChineseSimplified or ChineseTraditional, not
 * plain Chinese.
 */
namespace Orvex.Engine;

public enum SystemLanguage
{
    Unknown,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Japanese,
    Korean,
    German,
    French,
    Spanish,
    Portuguese,
    Russian,
    Italian,
}
