namespace CargoCourier.Game;

/// <summary>The save problems the player has already been told about in this run.</summary>
[Flags]
internal enum SaveNoticeShown
{
    None = 0,
    Failing = 1,
    Unreadable = 2,
    AnotherCopy = 4,
}
