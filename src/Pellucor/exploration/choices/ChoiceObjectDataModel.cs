namespace Pellucor.Ecs.Choices;

/// <summary>An answer to a choice; only conditions use <see cref="Any"/>.</summary>
public enum ChoiceOption
{
    Any = 0,
    Answer1 = 1,
    Answer2 = 2,
}

/// <summary>A question with two answers, and what each of them does.</summary>
public sealed class ChoiceObjectDataModel : WorldObjectDataModel
{
    public LocalizedString title = LocalizedString.Empty;
    public LocalizedString answer1 = LocalizedString.Empty;
    public LocalizedString answer2 = LocalizedString.Empty;
    public List<IActionData> actions1 = [];
    public List<IActionData> actions2 = [];
}

/// <summary>Exists once the choice has been made.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "choiceObject")]
public sealed class ChoiceObjectState : WorldObjectState
{
    public bool isRemoved;

    public ChoiceObjectState() { }

    public ChoiceObjectState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
