/*
 * Called each frame while the button is held, once a drag has started.
 */
namespace CargoCourier.Engine;

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
