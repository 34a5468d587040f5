using System.Text.RegularExpressions;
using Pellucor.Ecs.Items;
using Pellucor.Quest;
using Pellucor.Quest.Conditions;

namespace Pellucor.Ecs.ContentRules;

/// <summary>
/// A quest that asks for a tool or a piece of equipment names it as its card does, in every language: a word of the
/// quest's text that begins as a word of the item's name does must be that word, in whatever case it stands
/// ("Надень котловую броню" for "Котловая броня"); another adjective of the same root ("котельную") is reported.
/// </summary>
public sealed partial class QuestItemNameRule : ContentRule
{
    /// <summary>The letters at the start of two words that make them look like one word.</summary>
    private const int RootLength = 3;

    /// <summary>The letters at the end of a word that its case or number may change.</summary>
    private const int EndingLength = 2;

    public override void Check(ContentLibrary content)
    {
        var texts = content
            .LoadAll<TextTable>()
            .SelectMany(part => part.texts.Select(text => (key: $"{part.table}/{text.Key}", text: text.Value)))
            .GroupBy(entry => entry.key)
            .ToDictionary(group => group.Key, group => group.First().text);
        foreach (var quest in content.LoadAll<QuestData>())
        {
            if (
                ItemOf(quest.completeConditionData) is not { hint.IsSet: true } item
                || !texts.TryGetValue(KeyOf(quest.description), out var asked)
                || !texts.TryGetValue(KeyOf(item.hint), out var name)
            )
            {
                continue;
            }

            foreach (var (language, said, named) in new[] { ("en", asked.en, name.en), ("ru", asked.ru, name.ru) })
            {
                if (Misnamed(said, named) is { } word)
                {
                    content.Report(
                        quest,
                        $"the quest '{quest.Id}' says \"{word}\" in '{language}' for the item named \"{named}\""
                    );
                }
            }
        }
    }

    private static ItemDataModel? ItemOf(Quest.Conditions.IConditionData condition) =>
        condition switch
        {
            GetEquipmentConditionData equipment => equipment.model,
            GetToolConditionData tool => tool.model,
            UpgradeItemConditionData upgrade => upgrade.itemModel,
            _ => null,
        };

    private static string KeyOf(LocalizedString text) => $"{text.Table}/{text.Key}";

    /// <summary>The first word of the text that begins as a word of the name does and is not that word.</summary>
    private static string? Misnamed(string text, string name)
    {
        var named = Words(name).Where(word => word.Length >= RootLength).ToList();
        return Words(text)
            .Where(word => word.Length >= RootLength)
            .FirstOrDefault(word =>
                named.Any(other => word[..RootLength] == other[..RootLength])
                && !named.Any(other => word.StartsWith(StemOf(other)) || other.StartsWith(StemOf(word)))
            );
    }

    private static string StemOf(string word) => word[..Math.Max(RootLength, word.Length - EndingLength)];

    private static IEnumerable<string> Words(string text) =>
        Word().Matches(text.ToLowerInvariant().Replace('ё', 'е')).Select(match => match.Value);

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Word();
}
