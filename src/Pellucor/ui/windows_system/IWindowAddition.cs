namespace Trevik.UI.WindowsSystem;

/// <summary>A component on or below a window that is shown and hidden with it.</summary>
public interface IWindowAddition
{
    void SetActive(bool isActive);
}
