namespace Pellucor.Ecs.WorldObjects;

/// <summary>The base of the data models of placed objects.</summary>
public class WorldObjectDataModel : BaseDataModel;
