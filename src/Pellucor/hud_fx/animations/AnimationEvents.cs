/*
 * Relays calls by number: each EVT method raises the authored event of its own number, and does
 * nothing where none is set. InvokeResetEvent calls InvokeReset when its animator state is
 * entered.
 */
namespace Pellucor.Animations;

/// <summary>Passes the events of animation clips on to authored handlers.</summary>
public sealed class AnimationEvents : Behaviour
{
    public AuthoredEvent? OnEVT_1;
    public AuthoredEvent? OnEVT_2;
    public AuthoredEvent? OnEVT_3;
    public AuthoredEvent? OnEVT_4;
    public AuthoredEvent? OnEVT_5;
    public AuthoredEvent? OnReset;

    public void EVT_1() => OnEVT_1?.Invoke();

    public void EVT_2() => OnEVT_2?.Invoke();

    public void EVT_3() => OnEVT_3?.Invoke();

    public void EVT_4() => OnEVT_4?.Invoke();

    public void EVT_5() => OnEVT_5?.Invoke();

    public void InvokeReset() => OnReset?.Invoke();
}
