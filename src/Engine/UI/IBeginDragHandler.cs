/*
 * Told once when a drag starts, if the component is also an IDragHandler.
 */
namespace CargoCourier.Engine;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
