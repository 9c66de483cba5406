/*
 * Called when this becomes the nearest enter handler under the pointer.
 */
namespace CargoCourier.Engine;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
