namespace Pellucor.Tests.Core;

public sealed class OneNameTests
{
    /// <summary>
    /// A quest or a caption calls a thing by the name that its own window, card or row gives it, in the case that the
    /// sentence asks for; the machines named like workers take the animate accusative.
    /// </summary>
    [Theory]
    [InlineData(
        Language.En,
        "game/quest.vovezodov.nozzle",
        "stiffer brushes",
        "game/tool.scrubber.info.2",
        "stiffer brushes"
    )]
    [InlineData(
        Language.Ru,
        "game/quest.vovezodov.nozzle",
        "на мойщика жёсткие щётки",
        "game/tool.scrubber.info.2",
        "жёсткие щётки"
    )]
    [InlineData(Language.Ru, "game/quest.vovezodov.scrubber", "в мойщика", "game/tool.scrubber.name", "мойщик")]
    [InlineData(Language.Ru, "game/quest.meadow.wrench", "разводной ключ", "game/weapon.wrench.name", "разводной ключ")]
    [InlineData(Language.Ru, "game/quest.homebase.trade", "в лавке", "ui/exchange.title", "лавка")]
    [InlineData(Language.Ru, "game/mirl.caption", "слизи порчи", "game/enemy.blightheart", "порчи")]
    public void A_thing_has_one_name_wherever_it_is_spoken_of(
        Language language,
        string text,
        string words,
        string name,
        string named
    )
    {
        using var test = TestEngine.WithRealContent();
        TextDatabase.Current.Language = language;
        try
        {
            Assert.Contains(words, Resolve(text).ToLowerInvariant());
            Assert.Contains(named, Resolve(name).ToLowerInvariant());
        }
        finally
        {
            TextDatabase.Current.Language = Language.En;
        }
    }

    /// <summary>
    /// Two things that the player meets apart have names that tell them apart: the quarry's turret and the pistol whose
    /// card comes up as a new weapon.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "game/quest.quarry.riveter", "repair the riveter", "game/weapon.riveter.name")]
    [InlineData(Language.Ru, "game/quest.quarry.riveter", "почини клепальщика", "game/weapon.riveter.name")]
    public void Two_things_are_not_called_by_one_name(Language language, string text, string words, string other)
    {
        using var test = TestEngine.WithRealContent();
        TextDatabase.Current.Language = language;
        try
        {
            Assert.Contains(words, Resolve(text).ToLowerInvariant());
            Assert.DoesNotContain(Resolve(other).ToLowerInvariant(), Resolve(text).ToLowerInvariant());
        }
        finally
        {
            TextDatabase.Current.Language = Language.En;
        }
    }

    private static string Resolve(string key)
    {
        var (table, entry) = (key[..key.IndexOf('/')], key[(key.IndexOf('/') + 1)..]);
        return new LocalizedString(table, entry).Resolve();
    }
}
