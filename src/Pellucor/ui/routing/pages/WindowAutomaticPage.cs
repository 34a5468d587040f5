namespace Pellucor.UI.Routing;

/// <summary>A page that is on the stack while its window is shown.</summary>
public class WindowAutomaticPage : WindowPage, IWindowAddition
{
    // A window hides itself when it is created, before its page was ever stacked.
    private bool justCreated = true;

    public void SetActive(bool isActive)
    {
        if (isActive)
        {
            Stack();
        }
        else if (!justCreated)
        {
            Pop();
        }

        justCreated = false;
    }
}
