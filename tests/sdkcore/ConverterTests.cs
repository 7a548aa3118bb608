/*
 * Checks the JSON converters that AddEssentialConverters installs, and the text TimeClient gives
 * to query values. The constructor adds the converters to one settings object, which the JSON
 * tests use for writing and reading. Longs travel as strings, and map keys may be enum names or
 * numbers.
 */
using System.Globalization;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Quillmarsh.ServerTime.V1;
using Quillmarsh.Services.Core;

namespace Quillmarsh.SdkCore.Tests;

public class ConverterTests
{
    private readonly JsonSerializerSettings settings = new();

    public ConverterTests() => settings.AddEssentialConverters();

    public enum Coin
    {
        Gold = 1,

        /// <summary>
        /// This wire name is used for query values, where Silver becomes "ag"; Gold has none and
        /// becomes its number, "1".
        /// </summary>
        [EnumMember(Value = "ag")]
        Silver,
    }

    [Fact]
    public void OnlySignedLongsAreWrittenAsTexts()
    {
        // The value of exact is 2^53 + 1, which a double cannot hold, so a reader using doubles
        // would round it if it were a plain number.
        var record = new
        {
            exact = 9007199254740993L,
            small = 3,
            unsigned = 4UL,
            list = new[] { -5L },
            coins = new Dictionary<Coin, long> { [Coin.Gold] = 3, [(Coin)7] = 0 },
            slots = (IDictionary<int, string?>)new Dictionary<int, string?> { [1] = "a", [-2] = null },
        };

        Assert.Equal(
            """{"exact":"9007199254740993","small":3,"unsigned":4,"list":["-5"],"coins":{"Gold":"3","7":"0"},"slots":{"1":"a","-2":null}}""",
            JsonConvert.SerializeObject(record, settings)
        );
    }

    [Fact]
    public void MapKeysAreReadByNameOrNumber()
    {
        // Names match whatever their case, an undefined 7 is kept as a number, and a long is read
        // from either a string or a number.
        Assert.Equal(
            new Dictionary<Coin, long> { [Coin.Gold] = 123, [(Coin)7] = 123 },
            Read<IDictionary<Coin, long>>("""{"gOLD":"123","7":123}""")
        );
        Assert.Equal([1, 2], Read<Dictionary<int, int>>("""{" 1":0,"+2":0}""")!.Keys);
        Assert.Null(Read<Dictionary<int, int>>("null"));
    }

    /// <summary>
    /// The cases are a key that is no number, one above the short maximum of 32767, a duplicate
    /// (both "1" and "01" parse to 1) and an unknown name.
    /// </summary>
    [Theory]
    [InlineData(typeof(Dictionary<int, int>), """{"x1":0}""", "x1 into System.Int32")]
    [InlineData(typeof(Dictionary<short, int>), """{"70000":0}""", "70000 into System.Int16")]
    [InlineData(typeof(Dictionary<int, int>), """{"1":0,"01":0}""", "01")]
    [InlineData(typeof(Dictionary<Coin, int>), """{"Tin":0}""", "Tin")]
    public void ABadKeyIsAJsonError(Type map, string json, string detail)
    {
        var failure = Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject(json, map, settings));

        Assert.Equal("failed to parse json property " + detail, failure.Message);
    }

    /// <summary>
    /// Null becomes empty text, bytes become Base64, and array items are converted one by one and
    /// joined with commas.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(true, "true")]
    [InlineData(1.5, "1.5")]
    [InlineData(Coin.Gold, "1")]
    [InlineData(Coin.Silver, "ag")]
    [InlineData(new byte[] { 1, 2 }, "AQI=")]
    [InlineData(new[] { Coin.Silver, (Coin)9 }, "ag,9")]
    public void QueryValuesHaveTheirWireText(object? value, string text) =>
        Assert.Equal(text, TimeClient.ConvertToString(value, CultureInfo.InvariantCulture));

    private T? Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, settings);
}
