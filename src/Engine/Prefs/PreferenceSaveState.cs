namespace CargoCourier.Engine;

/// <summary>Whether the player's progress is reaching the disk, and if not, why.</summary>
public enum PreferenceSaveState
{
    /// <summary>Changes are handed to the writer at the end of the frame that made them and are on disk moments later.</summary>
    Saving,
    /// <summary>The last write failed (a full or read-only disk); changes are kept in memory and retried.</summary>
    SaveFailing,
    /// <summary>The saved file exists but cannot be read; it is left as it is and nothing is written over it.</summary>
    NotSavingUnreadable,
    /// <summary>Another copy of the game owns the data folder; this one plays without saving.</summary>
    NotSavingAnotherCopy,
}
