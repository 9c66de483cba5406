/*
 * Called when hover moves on, if the component is also an IPointerEnterHandler.
 */
namespace CargoCourier.Engine;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
