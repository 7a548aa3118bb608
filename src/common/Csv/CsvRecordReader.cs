using System.Globalization;
using System.Reflection;

namespace Quillmarsh.Utils.CsvUtil;

/// <summary>Reads comma-separated text into the fields of records. Numbers are read the same way in every culture.</summary>
public static class CsvRecordReader
{
    private const BindingFlags AnyField = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>One record for each row after the first, which names the columns.</summary>
    public static T[] Deserialize<T>(string text) => Deserialize<T>(ParseCSV(text));

    /// <inheritdoc cref="Deserialize{T}(string)"/>
    public static T[] Deserialize<T>(List<string[]> rows) => (T[])CreateArray(typeof(T), rows);

    /// <summary>One record from a table that has a field's name and value in each row after the first.</summary>
    public static T DeserializeIdValue<T>(string text, int id_col = 0, int value_col = 1) =>
        DeserializeIdValue<T>(ParseCSV(text), id_col, value_col);

    /// <inheritdoc cref="DeserializeIdValue{T}(string, int, int)"/>
    public static T DeserializeIdValue<T>(List<string[]> rows, int id_col = 0, int value_col = 1) =>
        (T)CreateIdValue(typeof(T), rows, id_col, value_col);

    public static List<string[]> ParseCSV(string text, char separator = ',') => new CsvScanner(text, separator).Scan();

    public static Array CreateArray(Type type, List<string[]> rows)
    {
        var header = rows.FirstOrDefault() ?? throw new FormatException("The table has no header row.");
        var table = new Dictionary<string, int>();
        foreach (var (column, name) in header.Index())
        {
            table.Add(name, column);
            table.TryAdd(string.Concat(name.Where(char.IsAsciiLetterOrDigit)).ToLowerInvariant(), column);
        }

        var records = Array.CreateInstance(type, rows.Count - 1);
        for (var i = 0; i < records.Length; i++)
        {
            records.SetValue(Create(rows[i + 1], table, type), i);
        }
        return records;
    }

    /// <summary>One record from one row; <paramref name="table"/> gives the column of each field name.</summary>
    public static object Create(string[] cols, Dictionary<string, int> table, Type type)
    {
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var field in type.GetFields(AnyField))
        {
            if (table.TryGetValue(field.Name, out var column))
            {
                SetValue(record, field, cols.ElementAtOrDefault(column));
            }
        }
        return record;
    }

    public static object CreateIdValue(Type type, List<string[]> rows, int id_col = 0, int val_col = 1)
    {
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        var named = rows.Skip(1).Where(row => row[id_col].Length > 0).ToDictionary(row => row[id_col].TrimEnd(' '));
        foreach (var field in type.GetFields(AnyField))
        {
            if (named.TryGetValue(field.Name, out var row))
            {
                SetValue(record, field, row.ElementAtOrDefault(val_col));
            }
            else
            {
                Console.WriteLine($"Miss {field.Name}");
            }
        }
        return record;
    }

    /// <summary>Converts a cell into a field of a record; an empty cell leaves the field as it is.</summary>
    public static void SetValue(object v, FieldInfo fieldinfo, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            fieldinfo.SetValue(v, ConvertCell(value, fieldinfo.FieldType));
        }
    }

    private static object ConvertCell(string cell, Type type)
    {
        if (type.GetElementType() is { } elementType)
        {
            var pieces = cell.Split(',');
            var elements = Array.CreateInstance(elementType, pieces.Length);
            foreach (var (i, piece) in pieces.Index())
            {
                elements.SetValue(ConvertText(piece, elementType), i);
            }
            return elements;
        }

        var rounds = cell.Contains('.') && (type == typeof(short) || type == typeof(int) || type == typeof(long));
        return rounds
            ? Convert.ChangeType(float.Parse(cell, CultureInfo.InvariantCulture), type, CultureInfo.InvariantCulture)
            : ConvertText(cell, type);
    }

    private static object ConvertText(string text, Type type) =>
        type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
}
