/*
 * Told of the release after a drag, if also an IDragHandler.
 */
namespace CargoCourier.Engine;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
