namespace Torvane.Engine;

/// <summary>Told when a press starts on this element or on an element below it that has no such handler.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>Told when a press that started here ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Told when a press starts and ends on this element.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>Told every frame the pointer is held after a press that started here.</summary>
public interface IPointerDragHandler { void OnPointerDrag(PointerEventData eventData); }

/// <summary>Told when the pointer comes over this element.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>Told when the pointer leaves this element.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
