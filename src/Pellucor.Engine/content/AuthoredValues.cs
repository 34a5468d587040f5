namespace Pellucor.Engine.Content;

/// <summary>Copies authored data that belongs to no scene object.</summary>
public static class AuthoredValues
{
    /// <summary>Copies every authored member, deeply; assets and scene objects stay shared.</summary>
    public static T Copy<T>(T value) => (T)new TreeCopier(keep: null).CopyValue(value)!;
}
