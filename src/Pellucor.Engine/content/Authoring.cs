namespace Pellucor.Engine.Content;

/// <summary>Lets content fill a non-public field or a property; public fields need no mark.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>Keeps content and copying away from a public field that only play sets.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeAttribute : Attribute;

/// <summary>Lets content write the members of this member as if they were its owner's.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InlineAttribute : Attribute;

/// <summary>Marks a class that never changes after loading, so that copies of an object share its instance.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SharedAttribute : Attribute;

/// <summary>The tag that content names this type by, for a class whose own name is taken.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class ContentTagAttribute(string tag) : Attribute
{
    public string Tag { get; } = tag;
}

/// <summary>Lets content leave this ending off the tags of the types that fill a field of the marked type.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface)]
public sealed class TagSuffixAttribute(string suffix) : Attribute
{
    public string Suffix { get; } = suffix;
}

/// <summary>
/// Lets an object write this component as a key of its own: a mapping fills the component, and any other value
/// fills <paramref name="member"/>, by default the member named like the key.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = true)]
public sealed class ShorthandAttribute(string key, string? member = null) : Attribute
{
    public string Key { get; } = key;
    public string Member { get; } = member ?? key;
}

/// <summary>Makes every content file with this extension an asset of the marked <see cref="FileAsset"/> class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FileAssetAttribute(string extension) : Attribute
{
    public string Extension { get; } = extension;
}

/// <summary>Something authored once and shared by key. Each engine loads its own instance.</summary>
[Shared]
public abstract class Asset
{
    /// <summary>Empty for an asset written inline or made in code.</summary>
    public string Key { get; internal set; } = "";

    public override string ToString() => Key.Length > 0 ? Key : GetType().Name;
}

/// <summary>An asset that is a whole file in a format of its own.</summary>
public abstract class FileAsset : Asset
{
    public ContentFile File { get; internal set; } = null!;
}

/// <summary>Fills in what an editor would, and checks what it must, once everything it refers to is filled.</summary>
/// <remarks>Runs on assets, templates' components and nested values, inner ones first; never on a copy.</remarks>
public interface IAfterLoad
{
    void AfterLoad(ContentContext context);
}

/// <summary>A type with a notation of its own in content.</summary>
public interface IContentValue<TSelf>
    where TSelf : IContentValue<TSelf>
{
    /// <summary>Reads a value; <see cref="ContentReader.ReadMembers{T}"/> serves the ordinary mapping form.</summary>
    static abstract TSelf Read(ContentNode node, ContentReader reader);
}

/// <summary>A key of an object that stands for a longer text, which is applied in its place. It keeps no state.</summary>
public abstract class TemplateMacro
{
    public abstract string Key { get; }

    /// <summary>Gives the fields of an object, such as its <c>children</c>, for the value written under the key.</summary>
    public abstract ContentNode Expand(ContentNode value);
}

/// <summary>A rule that spans files. Checking content finds every such class and runs it on the loaded whole.</summary>
public abstract class ContentRule
{
    /// <summary>Reports with <see cref="ContentLibrary.Report"/>.</summary>
    public abstract void Check(ContentLibrary content);
}

/// <summary>The key of an asset or template that is loaded only when it is needed.</summary>
public readonly record struct AssetRef<T>(string? Key) : IContentValue<AssetRef<T>>
    where T : class
{
    /// <summary>Empty when unset.</summary>
    public string Key
    {
        get => field ?? "";
    } = Key;

    public bool IsSet => Key.Length > 0;

    public static AssetRef<T> Read(ContentNode node, ContentReader reader) =>
        new(node.IsNull ? null : reader.ReadKey(node, typeof(T)));

    /// <summary>Loads at once from the mounted content.</summary>
    public T Load() => GameEngine.Current.Content.Load<T>(Key);

    public override string ToString() => Key;
}
