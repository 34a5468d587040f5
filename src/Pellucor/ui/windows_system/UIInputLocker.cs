namespace Trevik.UI.WindowsSystem;

/// <summary>Makes the UI ignore pointers for as long as any of its handles is held.</summary>
public sealed class UIInputLocker(DoorKeeper doorKeeper, IUIFilter uiFilter) : IInputLocker
{
    public IDisposable LockInput() => doorKeeper.Lock(uiFilter);
}
