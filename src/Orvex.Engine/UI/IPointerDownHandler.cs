/*
 * On a press, EventSystem calls the nearest live handler at or above the hit object.
 */
namespace Orvex.Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
