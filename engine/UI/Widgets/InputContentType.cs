namespace Engine.UI;

/// <summary>What an input field accepts from the keyboard.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,

    /// <summary>Letters, spaces and apostrophes, each word starting with a capital.</summary>
    Name,
    EmailAddress,

    /// <summary>Anything, shown as asterisks.</summary>
    Password,

    /// <summary>Digits, shown as asterisks.</summary>
    Pin,
}
