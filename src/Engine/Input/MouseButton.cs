namespace CargoCourier.Engine;

/// <summary>Mouse buttons by the numbers game code passes to GetMouseButton.</summary>
public enum MouseButton { Left = 0, Right = 1, Middle = 2 }
