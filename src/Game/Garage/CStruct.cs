namespace CargoCourier.Game;

/// <summary>Text ids of the three level descriptions of one upgrade tab.</summary>
public sealed class CStruct
{
    public int uLevel1DescrId = 91;
    public int uLevel2DescrId = 92;
    public int uLevel3DescrId = 93;
}
