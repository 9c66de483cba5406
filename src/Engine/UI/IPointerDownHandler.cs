/*
 * Called on the nearest enabled handler when the left button goes down.
 */
namespace CargoCourier.Engine;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
