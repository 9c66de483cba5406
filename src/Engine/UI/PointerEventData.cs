using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>What a pointer handler learns: positions are window pixels with y up, like the input model's mouse.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>The object the press landed on (the handler's own object or a child of it).</summary>
    public GameObject? pointerPress { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    /// <summary>The canvas under the pointer, for converting to canvas units.</summary>
    public Canvas? canvas { get; internal set; }
}
