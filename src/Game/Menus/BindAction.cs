namespace CargoCourier.Game;

/// <summary>The actions a player can put on a key or a pad button of their choice.</summary>
public enum BindAction { Gas, Brake, Left, Right, Handbrake, Camera, Map, Count }
