namespace CargoCourier.Content;

/// <summary>The shapes of town traffic.</summary>
public enum TrafficCarKind { Hatchback, Sedan, Van, Lorry, Bus }
