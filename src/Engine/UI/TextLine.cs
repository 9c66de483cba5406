namespace CargoCourier.Engine;

/// <summary>One laid-out line: a range of the string and its width in pixels (trailing break space excluded).</summary>
public readonly record struct TextLine(int start, int length, float width);
