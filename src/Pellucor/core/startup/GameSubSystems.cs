namespace Pellucor.Core;

/// <summary>Sits on the main scene's parent of all gameplay objects and switches them off and on together.</summary>
public sealed class GameSubSystems : Component
{
    public void Pause() => SceneObject.SetActive(false);

    public void Unpause() => SceneObject.SetActive(true);
}
