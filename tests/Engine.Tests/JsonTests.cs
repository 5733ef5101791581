/*
 * Pins down the JSON text format and the reading rules of the Json class. The nested types supply
 * the cases: inheritance, mixed fields and properties, generics, null collections and positional
 * records. Writing is checked against exact strings, so a change in member order, spacing or
 * escaping fails here. Reading is checked through both the throwing call and TryDeserialize, which
 * must agree on the error message.
 */
using System.Text.Json.Serialization;
using Lanekeep.Engine.Serialization;

namespace Lanekeep.Engine.Tests;

public sealed class JsonTests
{
    public enum Rank
    {
        A = 0,
        B = 1,
        S = 2,
    }

    public class Amount
    {
        public int Value;
        public bool IsPercent;
    }

    public class BaseRecord
    {
        public string Id = "";
        public int Level = 1;
    }

    /// <summary>Fields and auto-properties mixed, declared out of alphabetical order, on a base record.</summary>
    public class HeroRecord : BaseRecord
    {
        public string Zeta = "z";
        /// <summary>
        /// The default is B, not the zero value, so a test can tell a Rank of 0 read from text
        /// apart from a member that was left untouched.
        /// </summary>
        public Rank Rank = Rank.B;
        public float Alpha { get; set; } = 2.5f;
        public int[] Items = { 1, 2 };
        public List<Amount> Prices = new();
        public Amount? Bonus;
        /// <summary>
        /// Has no setter or stored value, yet it is written. The expected text places it after
        /// hiddenCounter, although it is declared earlier.
        /// </summary>
        public string Computed => Zeta + "!";
        public int hiddenCounter;
        /// <summary>
        /// This member, the internal field and the static field are absent from the expected text;
        /// the serializer must skip all three.
        /// </summary>
        [JsonIgnore]
        public int Ignored = 7;
        internal int NotPublic = 3;
        public static int Shared = 9;
    }

    public class Wrapper<T>
    {
        public T[] Items = Array.Empty<T>();
    }

    public class WithCollections
    {
        public int[]? Numbers;
        public List<string>? Names;
        public Amount[][]? Nested;
    }

    public record PositionalRecord(int First, string Second);

    [Fact]
    public void WritesMembersInDeclarationOrderBaseFirstEnumsAsNumbersCompact()
    {
        var hero = new HeroRecord { Id = "h1", Level = 3, Rank = Rank.S, Alpha = 0.1f, Bonus = new Amount { Value = 5 } };
        hero.Prices.Add(new Amount { Value = 10, IsPercent = true });

        // Id and Level come first because they belong to the base. Alpha, a property, keeps its
        // declared place among the fields, and 0.1f is written as 0.1 without the extra digits of
        // a widening to double.
        Assert.Equal(
            "{\"Id\":\"h1\",\"Level\":3,\"Zeta\":\"z\",\"Rank\":2,\"Alpha\":0.1,\"Items\":[1,2]," +
            "\"Prices\":[{\"Value\":10,\"IsPercent\":true}],\"Bonus\":{\"Value\":5,\"IsPercent\":false}," +
            "\"hiddenCounter\":0,\"Computed\":\"z!\"}",
            Json.Serialize(hero));
    }

    [Fact]
    public void NullArraysAndListsAreWrittenEmptyAndTheRecordIsUntouched()
    {
        var record = new WithCollections();
        Assert.Equal("{\"Numbers\":[],\"Names\":[],\"Nested\":[]}", Json.Serialize(record));
        // Empty arrays appear only in the text; serializing must not write them back into the
        // caller's object. The next assertion repeats the rule for a record nested in a generic
        // wrapper.
        Assert.Null(record.Numbers);
        Assert.Equal("{\"Items\":[{\"Numbers\":[1],\"Names\":[],\"Nested\":[]}]}",
            Json.Serialize(new Wrapper<WithCollections> { Items = new[] { new WithCollections { Numbers = new[] { 1 } } } }));
    }

    [Fact]
    public void MissingMembersKeepTheirDefaultsAndUnknownOnesAreIgnored()
    {
        // The nested Unknown object must be skipped as a whole, including its inner arrays and
        // null, so that reading resumes at Rank.
        var hero = Json.Deserialize<HeroRecord>(
            "{\"Level\":7,\"Unknown\":{\"deep\":[1,2,{\"x\":null}]},\"Rank\":0,\"Extra\":\"text\"}");

        Assert.Equal(7, hero.Level);
        Assert.Equal(Rank.A, hero.Rank);
        Assert.Equal("z", hero.Zeta);
        Assert.Equal(new[] { 1, 2 }, hero.Items);
        Assert.Equal(2.5f, hero.Alpha);
        Assert.Null(hero.Bonus);
    }

    [Fact]
    public void RoundTripsNestedRecordsGenericWrappersAndPositionalRecords()
    {
        var text = Json.Serialize(new Wrapper<Amount> { Items = new[] { new Amount { Value = -1 }, new Amount { Value = 2, IsPercent = true } } });
        Assert.Equal("{\"Items\":[{\"Value\":-1,\"IsPercent\":false},{\"Value\":2,\"IsPercent\":true}]}", text);
        var back = Json.Deserialize<Wrapper<Amount>>(text);
        // Amount is a class without value equality, so the values are compared rather than the
        // objects.
        Assert.Equal(new[] { -1, 2 }, back.Items.Select(a => a.Value));

        Assert.Equal("{\"First\":4,\"Second\":\"x\"}", Json.Serialize(new PositionalRecord(4, "x")));
        // Members arrive in reverse order here, so constructor arguments must be bound by name and
        // not by position.
        Assert.Equal(new PositionalRecord(4, "x"), Json.Deserialize<PositionalRecord>("{\"Second\":\"x\",\"First\":4}"));
    }

    /// <summary>
    /// The cases include the smallest positive float, the largest finite one and 2 to the power 24,
    /// beyond which not every whole number fits a float.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-80f)]
    [InlineData(16777216f)]
    [InlineData(1e-45f)]
    [InlineData(3.4028235e38f)]
    [InlineData(-0f)]
    public void FloatsRoundTripExactly(float value)
    {
        var back = Json.Deserialize<HeroRecord>(Json.Serialize(new HeroRecord { Alpha = value })).Alpha;
        // Bits are compared because 0f == -0f is true, so a lost minus sign would pass an ordinary
        // comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void TextsAreWrittenAsTheyAreWithOnlyRequiredEscapes()
    {
        var text = Json.Serialize(new BaseRecord { Id = "Tiếng Việt +<&> \"q\" \\ \n" });
        Assert.Equal("{\"Id\":\"Tiếng Việt +<&> \\\"q\\\" \\\\ \\n\",\"Level\":1}", text);
    }

    [Fact]
    public void NamesAreMatchedExactlyWithCase()
    {
        // Both names differ from Level in case, so they count as unknown members and the default
        // of 1 stays.
        var hero = Json.Deserialize<HeroRecord>("{\"level\":9,\"LEVEL\":8}");
        Assert.Equal(1, hero.Level);
    }

    /// <summary>
    /// Line numbers count from 1. A null path means that the case makes no claim about the path.
    /// The Rank case shows that enums are read as numbers only, never by name.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":", 1, "$.Level")]
    [InlineData("{\n  \"Id\": \"a\",\n  \"Level\": \"high\"\n}", 3, "$.Level")]
    [InlineData("{\"Items\":[1,2,\"x\"]}", 1, "$.Items[2]")]
    [InlineData("{\"Rank\":\"S\"}", 1, "$.Rank")]
    [InlineData("{\n\"Id\":\"a\"\n,,}", 3, null)]
    [InlineData("", 1, null)]
    [InlineData("not json", 1, null)]
    public void MalformedTextNamesLineAndPath(string text, int line, string? path)
    {
        var error = Assert.Throws<JsonFormatException>(() => Json.Deserialize<HeroRecord>(text));
        Assert.Equal(line, error.LineNumber);
        if (path != null)
        {
            Assert.Equal(path, error.JsonPath);
            Assert.Contains(path, error.Message, StringComparison.Ordinal);
        }

        Assert.Contains("line " + line, error.Message, StringComparison.Ordinal);
        // System.Text.Json appends its own position text, with a LineNumber counted from zero;
        // letting it through would contradict the line given in this message.
        Assert.DoesNotContain("LineNumber", error.Message, StringComparison.Ordinal);

        Assert.False(Json.TryDeserialize<HeroRecord>(text, out var value, out var message));
        Assert.Null(value);
        Assert.Equal(error.Message, message);
    }

    [Fact]
    public void NullDocumentIsAnErrorNotANullRecord()
    {
        // The literal null is valid JSON but would yield no object, so it is reported as a format
        // error. A null string passed to TryDeserialize likewise gives false with a message
        // instead of throwing.
        Assert.Throws<JsonFormatException>(() => Json.Deserialize<HeroRecord>("null"));
        Assert.False(Json.TryDeserialize<HeroRecord>(null, out _, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void TryDeserializeGivesTheValueWhenTextIsGood()
    {
        Assert.True(Json.TryDeserialize<Amount>("{\"Value\":3}", out var amount, out var error));
        Assert.Equal(3, amount.Value);
        Assert.Null(error);
    }

    [Fact]
    public void TypesThatCannotBeReadFailWithoutThrowing()
    {
        // An interface cannot be instantiated, so the type is at fault and not the text. That
        // failure must also become false, with a message naming the type.
        Assert.False(Json.TryDeserialize<IDisposable>("{}", out _, out var error));
        Assert.Contains("IDisposable", error, StringComparison.Ordinal);
    }
}
