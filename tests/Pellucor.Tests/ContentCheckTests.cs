using System.Text.RegularExpressions;
using Pellucor.Dev;

namespace Pellucor.Tests;

public sealed class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_has_no_problems()
    {
        var output = new StringWriter();

        Assert.True(CheckCommand.Run(TestEngine.RealContent, output) == 0, output.ToString());
    }

    [Fact]
    public void A_mistyped_field_is_reported_with_its_file_and_line()
    {
        var output = new StringWriter();

        var exitCode = CheckCommand.Run(
            ContentSource.Empty.With(("props/post.yaml", "scale: 2\npositon: [1, 2, 3]\n")),
            output
        );

        Assert.Equal(1, exitCode);
        Assert.Contains("content/props/post.yaml:2: an object has no field 'positon'", output.ToString());
    }

    [Theory]
    [InlineData("Нажмите на задание", "нажмите")]
    [InlineData("Работники трудятся, пока Вас нет.", "вас")]
    [InlineData("Нажми на задание", null)]
    [InlineData("Проводник: «Ваши билетики!»", null)]
    public void A_russian_text_that_speaks_to_the_player_as_vy_is_reported(string text, string? form)
    {
        var output = new StringWriter();

        var exitCode = CheckCommand.Run(
            ContentSource.Empty.With(
                ("fixtures/texts.yaml", $"!TextTable\ntable: game\ntexts:\n  hint: {{ en: Tap, ru: \"{text}\" }}\n")
            ),
            output
        );

        if (form is null)
        {
            Assert.True(exitCode == 0, output.ToString());
            return;
        }

        Assert.Equal(1, exitCode);
        Assert.Contains(
            $"content/fixtures/texts.yaml:4: the Russian text 'game/hint' says \"{form}\" to the player",
            output.ToString()
        );
    }

    /// <summary>
    /// A knock-down hint follows names of every gender, so a pronoun of one is reported there and not elsewhere; an
    /// adjective before a compound of two genders is reported, and the same wagon named another way is not.
    /// </summary>
    [Theory]
    [InlineData("knocked_down.hint.Range", "Уходи с отметки, пока он не выстрелил", "calls it \"он\"")]
    [InlineData("knocked_down.hint.Range", "Уходи с отметки до выстрела", null)]
    [InlineData("hint", "Уходи с отметки, пока он не выстрелил", null)]
    [InlineData("hint", "Нажми на готовый вагон-кладовую", "compound of two genders: \"готовый вагон-кладовую\"")]
    [InlineData("hint", "Нажми на галочку вагона-кладовой", null)]
    [InlineData("hint", "Начни строить вагон-кухню", null)]
    public void A_russian_text_whose_words_cannot_agree_in_gender_is_reported(string key, string text, string? report)
    {
        var output = new StringWriter();

        var exitCode = CheckCommand.Run(
            ContentSource.Empty.With(
                ("fixtures/texts.yaml", $"!TextTable\ntable: game\ntexts:\n  {key}: {{ en: Tap, ru: \"{text}\" }}\n")
            ),
            output
        );

        if (report is null)
        {
            Assert.True(exitCode == 0, output.ToString());
            return;
        }

        Assert.Equal(1, exitCode);
        Assert.Contains($"content/fixtures/texts.yaml:4: the Russian text 'game/{key}'", output.ToString());
        Assert.Contains(report, output.ToString());
    }

    /// <summary>
    /// A quest that asks for an item names it as the item's card does, in its own case: another adjective of the same
    /// root is reported, and the name declined is not.
    /// </summary>
    [Theory]
    [InlineData("ru: Надень котловую броню", "ru: Надень котельную броню", "says \"котельную\" in 'ru'")]
    [InlineData("ru: Надень котловую броню", "ru: Надень котловую броню скорее", null)]
    public void A_quest_that_names_its_item_otherwise_than_its_card_is_reported(
        string shipped,
        string said,
        string? report
    )
    {
        const string texts = "stages/quarry/texts.yaml";
        var text = File.ReadAllText(Path.Combine(ContentSource.FindFolder(), texts));
        Assert.Contains(shipped, text);
        var output = new StringWriter();

        var exitCode = CheckCommand.Run(TestEngine.RealContent.With((texts, text.Replace(shipped, said))), output);

        if (report is null)
        {
            Assert.True(exitCode == 0, output.ToString());
            return;
        }

        Assert.Equal(1, exitCode);
        Assert.Contains($"the quest 'QUARRY_BOILER' {report} for the item named", output.ToString());
    }

    /// <summary>
    /// Turned to face north, the chest at the tile's north edge has its stand spot over the sea; moved to the larder's
    /// shore, the flame cart has its pad over the water.
    /// </summary>
    [Theory]
    [InlineData(
        "stages/vovezodov/scene.yaml",
        "[chests/large, 3.8, 5]",
        "[chests/large, 3.8, 5, 180]",
        "the stand spot of '.*/LuggageChest'"
    )]
    [InlineData(
        "stages/skarnholt/scene.yaml",
        "extends: vehicles/flame_cart\n          position: [-3.5, 0, -2.5]",
        "extends: vehicles/flame_cart\n          position: [-3.5, 0, -4.5]",
        "the pad of '.*/FlameCart'"
    )]
    public void A_stand_spot_or_a_pad_off_walkable_ground_is_reported(
        string scene,
        string placed,
        string moved,
        string report
    )
    {
        var text = File.ReadAllText(Path.Combine(ContentSource.FindFolder(), scene));
        Assert.Contains(placed, text);
        var output = new StringWriter();

        var exitCode = CheckCommand.Run(TestEngine.RealContent.With((scene, text.Replace(placed, moved))), output);

        Assert.Equal(1, exitCode);
        Assert.Matches($@"content/{Regex.Escape(scene)}:\d+: {report} lies off walkable ground", output.ToString());
    }

    [Fact]
    public void A_stage_of_the_global_map_without_an_island_is_reported()
    {
        const string window = "stages/common/global_map/window.yaml";
        var text = File.ReadAllText(Path.Combine(ContentSource.FindFolder(), window));
        var output = new StringWriter();

        var exitCode = CheckCommand.Run(
            TestEngine.RealContent.With((window, Regex.Replace(text, @"(views: \[.*), ""@\w+""\]", "$1]"))),
            output
        );

        Assert.Equal(1, exitCode);
        Assert.Matches(
            @"content/stages/campaign\.yaml:\d+: the stage 'LOC_VOVEZODOV' has no island",
            output.ToString()
        );
    }
}
