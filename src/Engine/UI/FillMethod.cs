/*
 * Chooses whether an Image's partial fill grows sideways or upwards.
 */
namespace CargoCourier.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
