namespace Pellucor.Views;

/// <summary>Lets a component on another object hear about this object's trigger zone.</summary>
public sealed class TriggerObserver : Behaviour, ITriggerListener
{
    public event Action<Collider>? OnEnter;

    public event Action<Collider>? OnStay;

    public event Action<Collider>? OnExit;

    public void OnTriggerEnter(Collider other) => OnEnter?.Invoke(other);

    public void OnTriggerStay(Collider other) => OnStay?.Invoke(other);

    public void OnTriggerExit(Collider other) => OnExit?.Invoke(other);
}
