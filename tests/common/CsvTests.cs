/*
 * Checks the CSV reader at two levels: ParseCSV, which splits text into rows of cells, and the
 * Deserialize methods, which put cells into the fields of the private Dish class. Fixed rows pin
 * the exact rules, while generated texts look for input that breaks them.
 */
using CsCheck;
using static Quillmarsh.Utils.CsvUtil.CsvRecordReader;

namespace Quillmarsh.Common.Tests;

public class CsvTests
{
    /// <summary>
    /// Cells are joined by "|" and rows by "/". Blank lines vanish and spaces stay. Inside quotes,
    /// "" and \" give a quote and \n a line break; outside them \n stays as written.
    /// </summary>
    [Theory]
    [InlineData("a,,b,\r\n\r\n c ", "a||b/ c ")]
    [InlineData("a,\"\"", "a|")]
    [InlineData("\"a,\nb\",c", "a,\nb|c")]
    [InlineData("""  "a\"b""c\nd\e",f\n""", "  a\"b\"c\nd\\e|f\\n")]
    [InlineData("\"a\"b", "a|b")]
    [InlineData("a,\"never closed", "a|never closed")]
    public void Text_splits_into_rows_and_cells(string text, string expected) =>
        Assert.Equal(expected, string.Join('/', ParseCSV(text).Select(row => string.Join('|', row))));

    [Fact]
    public void Columns_fill_the_fields_of_their_exact_or_plain_name()
    {
        // "Price (2)" reaches price2 by its plain name, and Other has no field and is ignored.
        // Halves round to the even number, so 2.5 gives 2 and 3.5 gives 4. Empty or missing cells
        // leave the field's default.
        var dishes = Deserialize<Dish>("Name,Price (2),Day,Sizes,Other\nsoup,2.5,Friday,\"1,2\",x\n,3.5\npie");

        Assert.Equal(
            ["soup 2 Friday 1+2", "unnamed 4 Sunday ", "pie -1 Sunday "],
            dishes.Select(dish => dish.ToString())
        );
        Assert.Equal(
            "pie 7 Sunday ",
            DeserializeIdValue<Dish>("id,value\nName  ,pie\nprice2,7\nDay\nSizes").ToString()
        );
    }

    /// <summary>
    /// Column names that differ only in case clash, and enum names must match in case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Name,Name")]
    [InlineData("Name,name")]
    [InlineData("Day\nfriday")]
    [InlineData("price2\nmany")]
    public void A_bad_table_fails_as_a_whole(string text) =>
        Assert.True(Record.Exception(() => Deserialize<Dish>(text)) is FormatException or ArgumentException);

    /// <summary>
    /// Counting an empty cell as one character bounds the number of cells as well as their content.
    /// </summary>
    [Fact]
    public void Any_text_ends_and_yields_no_more_than_it_holds() =>
        Gen.String[Gen.Char["a,\"\\n\r\n"], 0, 60]
            .Sample(
                text => ParseCSV(text).SelectMany(row => row).Sum(cell => Math.Max(1, cell.Length)) <= text.Length,
                iter: 5000
            );

    /// <summary>
    /// Backslash is left out of the alphabet because the reader treats it as an escape inside
    /// quotes.
    /// </summary>
    [Fact]
    public void Quoted_cells_come_back_as_they_were() =>
        Gen.String[Gen.Char["a,\"\r\n "], 0, 8]
            .Array[1, 4]
            .Sample(cells =>
                ParseCSV(string.Join(',', cells.Select(cell => $"\"{cell.Replace("\"", "\"\"")}\"")))
                    .Single()
                    .SequenceEqual(cells)
            );

    private sealed class Dish
    {
        public string Name = "unnamed";
        public DayOfWeek Day = DayOfWeek.Sunday;
        public int[] Sizes = [];
        private readonly int price2 = -1;

        public override string ToString() => $"{Name} {price2} {Day} {string.Join('+', Sizes)}";
    }
}
