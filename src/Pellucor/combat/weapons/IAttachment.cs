namespace Pellucor.Ecs.Battle.Modifications.Weapons;

/// <summary>An immutable part of a weapon that changes its hits and guns, or the unit that bears it.</summary>
public interface IAttachment
{
    /// <summary>Called on each hit request or gun that the weapon makes, after the weapon's own components are on it.</summary>
    void Attach(World world, Entity entity) { }

    /// <summary>Called on the unit after the weapon has written its attack.</summary>
    void OnAdd(World world, Entity entity) { }

    /// <summary>Called on the unit after the weapon has cleared its attack.</summary>
    void OnRemove(World world, Entity entity) { }

    IAttachment Copy();
}

/// <summary>The authored form of an attachment; content may leave "AttachmentData" off a kind's tag.</summary>
[TagSuffix("AttachmentData")]
public interface IAttachmentData
{
    Task<IAttachment> LoadAsync(IAssetLoader assetLoader, CancellationToken token);
}

/// <summary>The authored form of an attachment that needs no assets.</summary>
public abstract class PlainAttachmentData : IAttachmentData
{
    public Task<IAttachment> LoadAsync(IAssetLoader assetLoader, CancellationToken token) => Task.FromResult(Create());

    protected abstract IAttachment Create();
}
