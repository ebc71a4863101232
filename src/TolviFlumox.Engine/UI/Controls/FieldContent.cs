namespace TolviFlumox.Engine;

/// <summary>What a text field lets the player type.</summary>
public enum FieldContent
{
    Text,

    /// <summary>Digits, after an optional minus.</summary>
    Integer,

    /// <summary>An integer with at most one point or comma.</summary>
    Decimal,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,
}
