/*
 * Checks how JsonRecords fills the public fields of plain classes from a JSON object. Names must
 * match by exact case, unknown keys and unsupported members are passed over, and one bad value
 * rejects the whole record. The nested classes are the targets, and their initial values show
 * whether a field was touched. FromJson gives null on failure, while TryFromJson also gives the
 * reason.
 */
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class JsonRecordsTests
{
    /// <summary>
    /// Mixes fields that can be filled with members that must be left alone: the list, the readonly
    /// field and the property. Initial values such as "plain" and 2 tell an untouched field from
    /// one reset to its type's default.
    /// </summary>
    public class Recipe
    {
        public int Eggs;
        public long Calories;
        public float Sugar;
        public double Flour;
        public bool Vegan;
        public string Name = "plain";
        public int Layers = 2;
        /// <summary>
        /// Differs from Name in case and type, so matching without regard to case would fail or
        /// fill the wrong field.
        /// </summary>
        public int name;
        public List<int> Steps = [1];
        public readonly int Serial = 9;
        public int Hidden { get; set; }
    }

    public sealed class Cupcake : Recipe
    {
        public new string Eggs = "";
    }

    public sealed class Topping
    {
        public string Eggs = "";
    }

    [Fact]
    public void A_full_record_fills_every_supported_field()
    {
        var recipe = JsonRecords.FromJson<Recipe>(
            """{"Eggs":3,"Calories":5000000000,"Sugar":0.25,"Flour":1.5e2,"Vegan":true,"Name":"lemon \u00fc\ud83c\udf82","Layers":-1,"name":7}""");

        Assert.NotNull(recipe);
        Assert.Equal(3, recipe.Eggs);
        Assert.Equal(5_000_000_000L, recipe.Calories);
        Assert.Equal(0.25f, recipe.Sugar);
        Assert.Equal(150.0, recipe.Flour);
        Assert.True(recipe.Vegan);
        Assert.Equal("lemon ü🎂", recipe.Name);
        Assert.Equal(-1, recipe.Layers);
        Assert.Equal(7, recipe.name);
    }

    /// <summary>
    /// Keys inside nested values must not reach the record, so the Eggs of 4 within Unknown is
    /// ignored. Unsupported members are skipped before their kind is looked at: a string for Steps
    /// is no error.
    /// </summary>
    [Theory]
    [InlineData("""{}""")]
    [InlineData("""{"Eggs":0}""")]
    [InlineData("""{"eggs":5,"EGGS":6,"NAME":"x","Unknown":[1,{"Eggs":4}],"Deep":{"Name":"y"}}""")]
    [InlineData("""{"Steps":[9,9],"Serial":4,"Hidden":5}""")]
    [InlineData("""{"Steps":"not even a list","Serial":"x","Hidden":null}""")]
    [InlineData(" \n\t{ } \n")]
    public void Missing_unknown_and_differently_cased_keys_leave_the_defaults(string json)
    {
        Assert.True(JsonRecords.TryFromJson(json, out Recipe? recipe, out string error), error);

        Assert.Equal("", error);
        Assert.Equal(0, recipe.Eggs);
        Assert.Equal("plain", recipe.Name);
        Assert.Equal(2, recipe.Layers);
        Assert.Equal(0, recipe.name);
        Assert.Equal([1], recipe.Steps);
        Assert.Equal(9, recipe.Serial);
        Assert.Equal(0, recipe.Hidden);
    }

    /// <summary>
    /// Numbers must fit the field as written: 3000000000 is past the int limit of 2147483647, 1e39
    /// is past the float limit of about 3.4e38, and 1e3 is refused for a long although it equals
    /// 1000. A lone surrogate, a comment, a trailing comma or a second object counts as malformed.
    /// </summary>
    [Theory]
    [InlineData("""{"Eggs":"3"}""", "field 'Eggs' wants an int, found a string")]
    [InlineData("""{"Eggs":1.5}""", "field 'Eggs' wants an int, found the number 1.5")]
    [InlineData("""{"Eggs":3000000000}""", "field 'Eggs'")]
    [InlineData("""{"Eggs":null}""", "found null")]
    [InlineData("""{"Eggs":[3]}""", "found an array")]
    [InlineData("""{"Calories":1e3}""", "field 'Calories' wants a long")]
    [InlineData("""{"Sugar":1e39}""", "field 'Sugar' wants a float")]
    [InlineData("""{"Flour":"lots"}""", "field 'Flour' wants a double")]
    [InlineData("""{"Vegan":1}""", "field 'Vegan' wants true or false")]
    [InlineData("""{"Name":5}""", "field 'Name' wants a string")]
    [InlineData("""{"Name":{"first":"x"}}""", "found an object")]
    [InlineData("""{"Eggs":3,"Layers":"two"}""", "field 'Layers'")]
    [InlineData("", "no JSON text")]
    [InlineData("   ", "no JSON text")]
    [InlineData("{", "malformed JSON")]
    [InlineData("""{"Eggs":}""", "malformed JSON")]
    [InlineData("""{"Eggs":3,}""", "malformed JSON")]
    [InlineData("""{'Eggs':3}""", "malformed JSON")]
    [InlineData("""{"Eggs":3} {"Eggs":4}""", "malformed JSON")]
    [InlineData("""{"Eggs":3} // note""", "malformed JSON")]
    [InlineData("""{"Name":"\ud800"}""", "malformed JSON")]
    [InlineData("""[{"Eggs":3}]""", "expected a JSON object, found an array")]
    [InlineData("42", "expected a JSON object, found the number 42")]
    [InlineData("null", "expected a JSON object, found null")]
    public void Wrong_kinds_and_malformed_text_reject_the_whole_record(string json, string reason)
    {
        Assert.Null(JsonRecords.FromJson<Recipe>(json));

        Assert.False(JsonRecords.TryFromJson(json, out Recipe? recipe, out string error));
        // No half-filled record comes back: in the row with Layers "two", the valid Eggs of 3 is
        // lost too.
        Assert.Null(recipe);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Each_type_reads_with_its_own_fields()
    {
        // One text read as three types in turn, so fields looked up for one type and wrongly used
        // for another would show.
        const string json = """{"Eggs":"two"}""";

        Assert.Null(JsonRecords.FromJson<Recipe>(json));
        Assert.Equal("two", JsonRecords.FromJson<Topping>(json)?.Eggs);
        // The derived field hides the inherited int, so the string is what the key fills.
        Assert.Equal("two", JsonRecords.FromJson<Cupcake>(json)?.Eggs);
        // Field access follows the static type, so the cast reaches the hidden int, which must
        // still be 0.
        Assert.Equal(0, ((Recipe?)JsonRecords.FromJson<Cupcake>(json))?.Eggs);
    }
}
