using System.Text.RegularExpressions;

namespace Pellucor.Ecs.ContentRules;

/// <summary>
/// The Russian texts speak to the player as "ты", as the quests' orders do; a text that turns to "вы" is reported. What a
/// character says in «guillemets» is left alone, since it may speak to many, as a conductor to his passengers.
/// </summary>
public sealed partial class RussianAddressRule : ContentRule
{
    /// <summary>
    /// The forms of "вы" and the polite orders that the texts have been written with, and that a text could slip back
    /// into: each has its familiar form beside it ("нажми", "тебя", "твоего").
    /// </summary>
    private static readonly HashSet<string> PoliteForms =
    [
        "вы",
        "вас",
        "вам",
        "вами",
        "ваш",
        "ваша",
        "ваше",
        "ваши",
        "вашего",
        "вашей",
        "вашему",
        "вашим",
        "вашими",
        "ваших",
        "вашу",
        "нажмите",
        "попробуйте",
        "дождитесь",
        "принесите",
        "спасите",
        "проверьте",
        "стойте",
        "въезжайте",
        "закончите",
        "побеждайте",
        "выполняйте",
        "рубите",
        "разбивайте",
        "разбирайте",
        "жгите",
        "собирайте",
        "готовьте",
        "найдите",
        "соберите",
        "постройте",
        "встаньте",
        "победите",
        "почините",
        "ответьте",
        "назовите",
        "щёлкните",
        "перетащите",
        "играйте",
        "заблудились",
        "садитесь",
        "откройте",
        "возьмите",
    ];

    public override void Check(ContentLibrary content)
    {
        foreach (var part in content.LoadAll<TextTable>())
        {
            foreach (var (key, text) in part.texts)
            {
                if (FirstPoliteForm(text.ru) is { } form)
                {
                    content.Report(
                        text,
                        $"the Russian text '{part.table}/{key}' says \"{form}\" to the player, not \"ты\""
                    );
                }
            }
        }
    }

    private static string? FirstPoliteForm(string text)
    {
        var spoken = Speech().Replace(text, " ");
        foreach (Match word in Word().Matches(spoken))
        {
            var form = word.Value.ToLowerInvariant();
            if (PoliteForms.Contains(form))
            {
                return form;
            }
        }

        return null;
    }

    [GeneratedRegex("«[^»]*»")]
    private static partial Regex Speech();

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Word();
}
