namespace Pellucor.Core.Database;

/// <summary>Makes private copies of modification data, which data models otherwise share.</summary>
public static class ModificationDataCloner
{
    public static TData CloneModification<TData>(TData data)
        where TData : class => AuthoredValues.Copy(data);
}
