namespace Pellucor.Engine.UI;

/// <summary>A component that takes pointer events aimed at its object or, failing a nearer receiver, at a descendant.</summary>
public interface IPointerReceiver;

/// <summary>Is told when a pointer goes down on it.</summary>
public interface IPressReceiver : IPointerReceiver
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Is told when the pointer that went down on it lifts, or is taken over by a drag further up.</summary>
public interface IReleaseReceiver : IPointerReceiver
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Is told when a pointer goes down and lifts on it.</summary>
public interface IClickReceiver : IPointerReceiver
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Follows a pointer that went down on it and moved.</summary>
public interface IDragReceiver : IPointerReceiver
{
    void OnDragStart(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnDragEnd(PointerEventData eventData);
}

/// <summary>Is told when the wheel turns while the mouse is over it.</summary>
public interface IWheelReceiver : IPointerReceiver
{
    void OnWheel(PointerEventData eventData);
}
