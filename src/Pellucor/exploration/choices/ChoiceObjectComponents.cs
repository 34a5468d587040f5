namespace Pellucor.Ecs.Choices;

/// <summary>The authored data of an object that asks a question.</summary>
public struct ChoiceObject : IDataComponent, IPhysicalComponent
{
    public ChoiceObjectDataModel model;

    /// <summary>The trigger that opens the window.</summary>
    public Collider physics;

    public SceneObject gameObject;

    /// <summary>Marks the trigger on the ground until the choice is made.</summary>
    public SceneObject? interactZoneVisual;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => gameObject.Transform;

    public readonly Collider? Physics => physics;
}

/// <summary>Makes its object ask a question.</summary>
public sealed class ChoiceObjectProvider : Provider<ChoiceObject>;

/// <summary>The texts and loaded actions of a <see cref="ChoiceObjectDataModel"/>.</summary>
public struct ChoiceObjectTemplate : IComponent
{
    public LocalizedString title;
    public LocalizedString answer1;
    public LocalizedString answer2;
    public IAction[] actions1;
    public IAction[] actions2;
}

/// <summary>A live object that asks a question.</summary>
public struct ChoiceObjectComponent : IComponent
{
    public string id;
    public LocalizedString title;
    public LocalizedString answer1;
    public LocalizedString answer2;
    public IAction[] actions1;
    public IAction[] actions2;
}

/// <summary>What a choice object shows.</summary>
public struct ChoiceObjectViewComponent : IComponent
{
    public SceneObject? interactZoneVisual;

    /// <summary>Whether it has opened its window during the present contact.</summary>
    public bool isWindowOpened;
}

/// <summary>The player has picked this answer.</summary>
public struct ChoiceObjectActionRequest : IComponent
{
    public ChoiceOption choiceOption;
}

/// <summary>This answer was carried out in this frame.</summary>
public struct ChoiceDoneFrame : IComponent
{
    public ChoiceOption choiceOption;
}
