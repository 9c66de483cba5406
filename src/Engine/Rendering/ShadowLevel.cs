namespace CargoCourier.Engine;

/// <summary>How the sun's shadows are drawn: not at all, or at a map size and edge softness.</summary>
public enum ShadowLevel { Off, Low, High }
