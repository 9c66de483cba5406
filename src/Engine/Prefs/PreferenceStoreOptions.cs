namespace CargoCourier.Engine;

/// <summary>How a <see cref="PreferenceStore"/> reaches its file; tests replace the steps to play a broken disk.</summary>
public sealed class PreferenceStoreOptions
{
    /// <summary>Reads the whole file. Tests make it throw to play a file the game may not open.</summary>
    public Func<string, byte[]> ReadFile { get; set; } = File.ReadAllBytes;

    /// <summary>True when another copy of the game owns the data folder: the store loads but never writes.</summary>
    public bool AnotherCopyRunning { get; set; }
}
