/*
 * Switches between cameras by activating one object and deactivating the others.
 * currentActiveCamera must be a valid index into the list by the time NextCamera has something to
 * switch.
 */
namespace Trevik.GameCamera;

/// <summary>Keeps one of several camera objects active, and cycles through them.</summary>
public sealed class CameraOperator : Component, IInitializable
{
    public List<SceneObject> cameras = [];
    public int currentActiveCamera;

    public void Initialize()
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].SetActive(i == currentActiveCamera);
        }
    }

    public void NextCamera()
    {
        // Also keeps an empty list from reaching the modulo by zero.
        if (cameras.Count < 2)
        {
            return;
        }

        cameras[currentActiveCamera].SetActive(false);
        currentActiveCamera = (currentActiveCamera + 1) % cameras.Count;
        cameras[currentActiveCamera].SetActive(true);
    }
}
