namespace CargoCourier.Content;

/// <summary>How much cab a pickup has behind its front seats.</summary>
public enum CabStyle
{
    /// <summary>Two doors, one row of seats.</summary>
    Regular,
    /// <summary>Two doors and a short space behind the seats with small rear windows.</summary>
    Extended,
    /// <summary>Four doors, two rows of seats.</summary>
    Double,
}
