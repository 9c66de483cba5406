/*
 * An immutable code and message that RewardedAd passes to its failure events, so listeners can
 * tell the causes apart by Code.
 */
namespace CargoCourier.Platform;

/// <summary>Why a load or a show failed.</summary>
public sealed class AdError : EventArgs
{
    public const int NoFill = 3;
    public const int NotReady = 4;
    public const int InternalError = 0;

    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    public override string ToString() => $"{Code}: {Message}";
}
