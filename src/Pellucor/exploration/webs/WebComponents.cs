namespace Pellucor.Ecs.Webs;

/// <summary>The unit or vehicle can burn webs.</summary>
public struct WebBurner : IComponent
{
    /// <summary>It touched burnable web in this frame.</summary>
    public bool isInWebTile;
}

/// <summary>The entity is a web.</summary>
public struct SpiderWebData : IComponent;

/// <summary>The entity is a cocoon.</summary>
public struct WebCocoonData : IComponent;
