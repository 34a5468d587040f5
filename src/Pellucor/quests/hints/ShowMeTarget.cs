namespace Pellucor.Ecs.Actions;

/// <summary>What a hint may point at: any object of a model (just its key in content), or one by <c>{ id: Name }</c>.</summary>
[Shared]
public sealed class ShowMeTarget : IContentValue<ShowMeTarget>
{
    public bool useUniqueId;
    public WorldObjectDataModel? model;
    public ObjectId id;

    public string UniqueId => id.id ?? "";

    public static ShowMeTarget Read(ContentNode node, ContentReader reader)
    {
        var target = node.IsScalar
            ? new ShowMeTarget { model = reader.Read<WorldObjectDataModel>(node) }
            : reader.ReadMembers<ShowMeTarget>(node);
        target.useUniqueId = target.UniqueId.Length > 0;
        return target.useUniqueId || target.model is not null ? target : throw node.Error("expected a model or an id");
    }
}
