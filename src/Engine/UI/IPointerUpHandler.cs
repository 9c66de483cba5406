/*
 * Called on release, wherever the pointer is, if the component took the press.
 */
namespace CargoCourier.Engine;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
