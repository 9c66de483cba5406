/*
 * Called on release over the pressed object, unless a drag began.
 */
namespace CargoCourier.Engine;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
