namespace Pellucor.Core.Database;

/// <summary>The base of settings assets, of which the models repository serves one per class.</summary>
public abstract class BaseSettings : Asset;
