namespace CargoCourier.Game;

/// <summary>One row of the text table: the same text in English, Russian and Chinese.</summary>
public sealed record CLStruct(string lng1, string lng2, string lng3);
