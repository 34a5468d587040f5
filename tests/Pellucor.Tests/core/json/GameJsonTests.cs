/*
 * Pins down the JSON shapes that GameJson writes and accepts, using small private types declared
 * at the end of the class. Shelf gathers the cases in one object: a list of tagged states, a field
 * typed as a middle class of that family, and a progress with its own converter. The tests compare
 * exact text, then read it back and check the concrete class, because the declared types alone
 * would not reveal a wrong tag. Diary does the same for the DataChunk rules.
 */
using System.Text.Json.Serialization;

namespace Pellucor.Tests.Core;

public sealed class GameJsonTests
{
    [Fact]
    public void A_family_is_written_with_its_tag_first_and_read_back_by_it_wherever_it_stands()
    {
        var shelf = new Shelf
        {
            states = [new Crate { label = "ящик" }, new Barrel { litres = 3 }],
            crate = new BigCrate { weight = 7 },
        };

        var json = GameJson.Serialize(shelf, GameJson.Compact);
        // Swaps the two members of the barrel so that its tag comes second. Replace returns the
        // text unchanged when nothing matches, but the exact comparison below proves that the
        // barrel was there to swap.
        var moved = json.Replace("""{"type":"barrel","litres":3}""", """{"litres":3,"type":"barrel"}""");
        var read = GameJson.Deserialize<Shelf>(moved, GameJson.Compact)!;

        Assert.Equal(
            """{"states":[{"type":"crate","label":"ящик"},{"type":"barrel","litres":3}],"crate":{"type":"bigCrate","weight":7}}""",
            json
        );
        Assert.Equal("ящик", Assert.IsType<Crate>(read.states[0]).label);
        Assert.Equal(3, Assert.IsType<Barrel>(read.states[1]).litres);
        // The field is declared as Crate, so only the tag "bigCrate" can have produced the derived
        // class.
        Assert.Equal(7, Assert.IsType<BigCrate>(read.crate).weight);
    }

    [Fact]
    public void Bytes_written_into_a_buffer_read_as_the_text_that_a_string_gets()
    {
        var shelf = new Shelf
        {
            states = [new Crate { label = "ящик <\">" }, new Barrel { litres = 3 }],
            crate = new BigCrate { weight = 7 },
        };
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();

        foreach (var options in new[] { GameJson.Indented, GameJson.Compact, GameJson.Default })
        {
            // One buffer serves the three option sets; without the reset its span would still
            // begin with the bytes of the previous round.
            buffer.ResetWrittenCount();
            GameJson.Serialize(buffer, shelf, options);

            Assert.Equal(GameJson.Serialize(shelf, options), System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));
        }
    }

    /// <summary>
    /// Tags are matched by case: "Crate" fails although "crate" is known. A missing tag fails as
    /// well, with nothing after the colon. The third row goes through the other converter, which
    /// has its own message.
    /// </summary>
    [Theory]
    [InlineData("""{"states":[{"type":"Crate"}]}""", "Тип объекта не поддерживается: Crate")]
    [InlineData("""{"states":[{}]}""", "Тип объекта не поддерживается: ")]
    [InlineData("""{"progress":{"type":"nap"}}""", "Неподдерживаемый тип Progress: nap")]
    public void An_unknown_tag_fails_the_read(string json, string message)
    {
        var error = Assert.Throws<NotSupportedException>(() => GameJson.Deserialize<Shelf>(json));

        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_progress_gets_its_tag_last_and_is_dropped_without_one()
    {
        using var engine = new TestEngine();

        var json = GameJson.Serialize(new Shelf { progress = new Counted { count = 2 } }, GameJson.Compact);

        Assert.Equal("""{"states":[],"progress":{"count":2,"type":"counted"}}""", json);
        Assert.Equal(2, Assert.IsType<Counted>(GameJson.Deserialize<Shelf>(json)!.progress).count);
        // A tag that is not a string is milder than an unknown one: the read does not throw, the
        // progress becomes null and one message is logged.
        Assert.Null(GameJson.Deserialize<Shelf>("""{"progress":{"type":4}}""")!.progress);
        Assert.Equal(
            ["Поле type должно быть строкой, но фактически Integer"],
            engine.Logged.Select(entry => entry.Message)
        );
    }

    [Fact]
    public void A_chunk_stores_only_named_members_and_keeps_its_defaults_for_missing_and_null_ones()
    {
        var json = GameJson.Serialize(new Diary(), GameJson.Compact);
        var read = GameJson.Deserialize<Diary>("""{"pages":[5],"title":null,"secret":9}""", GameJson.Compact)!;

        Assert.Equal("""{"pages":[1],"title":"new","secret":4}""", json);
        // The stored list replaces the default one; appending would give [1, 5].
        Assert.Equal([5], read.pages);
        Assert.Equal(("new", 9), (read.title, read.Secret));
    }

    [Fact]
    public void Date_times_are_universal_and_positions_are_truncated_thousandths()
    {
        var noon = GameJson.Deserialize<DateTime>("\"2024-05-01T12:00:00+03:00\"");
        var formatter = new DataFormatter();
        // Each coordinate is multiplied by 1000 and cut towards zero: 1.2345 gives 1234, and
        // -0.0019 gives -1 where rounding down would give -2. The lost digits do not come back on
        // reading.
        var position = GameJson.Serialize(formatter.Serialize(new Vector3(1.2345f, -2.25f, -0.0019f)));

        Assert.Equal(DateTimeKind.Utc, noon.Kind);
        Assert.Equal("\"2024-05-01T09:00:00Z\"", GameJson.Serialize(noon));
        Assert.Equal("""{"x":1234,"y":-2250,"z":-1}""", position);
        Assert.Equal(
            new Vector3(1.234f, -2.25f, -0.001f),
            formatter.DeserializeVector3(GameJson.Deserialize<IntTriplet>(position))
        );
    }

    private sealed class Shelf
    {
        public List<State> states = [];
        public Crate? crate;

        [JsonConverter(typeof(ProgressConverter))]
        public Progress? progress;

        /// <summary>
        /// A computed property without a setter; the expected texts above show that it stays out of
        /// the JSON.
        /// </summary>
        public int Count => states.Count;
    }

    [JsonFamily(typeof(StateConverter))]
    private abstract class State : TaggedState;

    /// <summary>
    /// Needs no body: the base class does the reading and writing, while this type is the key by
    /// which the JsonSubType attributes below join the family.
    /// </summary>
    private sealed class StateConverter : SubTypeConverter<State>;

    [JsonSubType(typeof(StateConverter), "crate")]
    private class Crate : State
    {
        public string? label;
    }

    [JsonSubType(typeof(StateConverter), "bigCrate")]
    private sealed class BigCrate : Crate
    {
        public int weight;
    }

    [JsonSubType(typeof(StateConverter), "barrel")]
    private sealed class Barrel : State
    {
        public int litres;
    }

    private abstract class Progress;

    private sealed class ProgressConverter : TypeAidConverter<Progress>;

    [TypeAid("counted")]
    private sealed class Counted : Progress
    {
        public int count;
    }

    private sealed class Diary : DataChunk
    {
        [JsonPropertyName("pages")]
        public readonly List<int> pages = [1];

        [JsonPropertyName("title")]
        public string title = "new";

        /// <summary>
        /// Has no JsonPropertyName, so the chunk leaves it out of the text.
        /// </summary>
        public int scratch = 3;

        /// <summary>
        /// Private and readonly, yet stored and restored (4 is written, 9 is read), because the
        /// attribute decides and not the visibility.
        /// </summary>
        [JsonPropertyName("secret")]
        private readonly int secret = 4;

        public int Secret => secret;

        public override string ContractKey => "diary";
    }
}
