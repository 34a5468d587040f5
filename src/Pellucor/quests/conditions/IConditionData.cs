namespace Pellucor.Quest.Conditions;

/// <summary>Marks what a quest can ask for; the conditions of world objects are another family.</summary>
public interface IConditionData;
