namespace CargoCourier.Engine;

// The data folder is shared by whatever copies of the game a player starts; only the copy holding its
// lock saves, and a host asks the lock before it opens the log there.
public sealed partial class GameEngine
{
    private DataFolderLock? _dataLock;

    /// <summary>This copy's hold on the data folder, taken on first use and released when the engine goes.</summary>
    public DataFolderLock DataLock => _dataLock ??= DataFolderLock.Acquire(Platform.dataDirectory);

    /// <summary>How the preference store reaches its file; a host sets it before the store is first used.</summary>
    public PreferenceStoreOptions PrefsOptions { get; set; } = new();

    private PreferenceStore CreatePrefs()
    {
        if (DataLock.State == DataFolderLockState.HeldByAnotherCopy) PrefsOptions.AnotherCopyRunning = true;
        return new PreferenceStore(Path.Combine(Platform.dataDirectory, PreferenceStore.FileName), Log, PrefsOptions);
    }

    private void ReleaseDataFolder()
    {
        _dataLock?.Dispose();
        _dataLock = null;
    }
}
