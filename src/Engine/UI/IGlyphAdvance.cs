namespace CargoCourier.Engine;

/// <summary>How far the pen moves for a character at a pixel size; the host answers from its fonts.</summary>
public interface IGlyphAdvance
{
    float Advance(int codepoint, float pixelSize);
}
