namespace Orvex.Engine.UI;

public enum ContentType
{
    Standard,
    /// <summary>Digits, with a minus sign allowed as the first character.</summary>
    IntegerNumber,
    /// <summary>Digits with at most one decimal point, and a minus sign allowed as the first character.</summary>
    DecimalNumber,
}
