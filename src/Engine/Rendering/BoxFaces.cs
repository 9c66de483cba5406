namespace CargoCourier.Engine;

/// <summary>The faces of a built box, by the axis each one faces (+Z is the front).</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Front = 1,
    Back = 2,
    Right = 4,
    Left = 8,
    Top = 16,
    Bottom = 32,
    Sides = Front | Back | Right | Left,
    All = Sides | Top | Bottom,
}
