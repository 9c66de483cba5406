namespace CargoCourier.Engine;

public abstract partial class Renderer
{
    private Color[]? _copyColors;

    /// <summary>
    /// A colour for this renderer alone, multiplied into the shared material of one slot. Unlike
    /// writing to <see cref="materials"/>, the material stays shared, so many copies of one mesh in
    /// different colours are still drawn together.
    /// </summary>
    public void SetCopyColor(int slot, Color color)
    {
        if (slot < 0) throw new ArgumentOutOfRangeException(nameof(slot));
        if (_copyColors is null || _copyColors.Length <= slot)
        {
            var grown = new Color[Math.Max(slot + 1, _shared.Length)];
            for (int i = 0; i < grown.Length; i++) grown[i] = _copyColors is not null && i < _copyColors.Length ? _copyColors[i] : Color.white;
            _copyColors = grown;
        }
        _copyColors[slot] = color;
    }

    /// <summary>This renderer's own colour for a slot; white (no change) when none was set.</summary>
    public Color GetCopyColor(int slot) =>
        _copyColors is not null && (uint)slot < (uint)_copyColors.Length ? _copyColors[slot] : Color.white;
}
