/*
 * Checks localized texts from YAML content through to a label on screen, and the errors reported
 * for faulty ones. Both tests load a.yaml, which holds one good text, next to files of their own:
 * one follows a label through changes of arguments and language, the other asks the content check
 * for its only problem.
 */
namespace Pellucor.Engine.Tests.Localization;

public sealed class LocalizationTests
{
    private const string Head = "!TextTable\ntable: game\ntexts:\n  ";

    private static readonly (string, string) Wood = ("a.yaml", Head + "wood: { en: wood, ru: дерево }");

    [Fact]
    public void A_label_follows_its_arguments_and_the_language_across_the_files_of_a_table()
    {
        using var test = new TestEngine(
            Wood,
            ("b.yaml", Head + """need: { en: "Need {0} {1}", ru: "Нужно {1}: {0}" }"""),
            ("label.yaml", "label: {}\ntext: game/need")
        );
        var text = SceneObject.Instantiate(test.Content.Load<LocalizedText>("label"));
        var label = text.SceneObject.Require<Label>();
        // Arguments not yet set come out empty, leaving both spaces of the pattern.
        Assert.Equal("Need  ", label.Text);

        text.SetArguments(1.5f, new LocalizedString("game", "wood"));
        Assert.Equal("Need 1.5 wood", label.Text);

        // The label is not touched again, yet it changes: the order of the arguments, the nested
        // text and the decimal comma all follow the language.
        TextDatabase.Current.Language = Language.Ru;
        Assert.Equal("Нужно дерево: 1,5", label.Text);
        // The arguments belong to the instance; the loaded asset it was made from must stay
        // without them.
        Assert.Empty(test.Content.Load<LocalizedText>("label").Reference.Arguments);
    }

    [Theory]
    [InlineData(Head + "stone: { en: stone }", "b.yaml:4: the translation 'ru' is missing")]
    [InlineData(Head + "stone: { en: '{0} stones', ru: камни }", "b.yaml:4: the translations take different")]
    [InlineData(Head + "stone: { en: '{x', ru: камни }", "b.yaml:4: a brace")]
    [InlineData(Head + "wood: { en: log, ru: бревно }", "b.yaml:4: the text 'game/wood' already exists at a.yaml:4")]
    [InlineData("label: {}\ntext: game/stone", "b.yaml:2: there is no text 'game/stone'")]
    public void Faulty_texts_are_content_errors(string file, string problem)
    {
        using var test = new TestEngine(Wood, ("b.yaml", file));

        Assert.StartsWith(problem, Assert.Single(test.Content.Check()).ToString());
    }
}
