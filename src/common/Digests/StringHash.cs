namespace Quillmarsh.Utils;

/// <summary>The 32-bit hash by which the servers know identifiers.</summary>
/// <remarks>
/// It pairs the table of a forward CRC-32 with the step of a reflected one, so it is no standard CRC. The servers
/// hold these values: they must not change.
/// </remarks>
public static class StringHash
{
    private const uint Polynomial = 0x04C11DB7;

    private static readonly Lazy<uint[]> Table = new(() => [.. Enumerable.Range(0, 256).Select(TableEntry)]);

    /// <summary>Builds the table now instead of at the first hash.</summary>
    public static void InitCRCTable() => _ = Table.Value;

    /// <summary>Hashes the low bytes of a text's UTF-16 units.</summary>
    public static uint Hash(string str) => str.Aggregate(0u, (hash, unit) => Step(hash, (byte)unit));

    public static uint Hash(byte[] bytes) => bytes.Aggregate(0u, Step);

    private static uint Step(uint hash, byte unit) => Table.Value[(byte)(unit ^ hash)] ^ (hash >> 8);

    private static uint TableEntry(int index)
    {
        var entry = (uint)index << 24;
        for (var bit = 0; bit < 8; bit++)
        {
            entry = (entry << 1) ^ (entry >> 31 == 1 ? Polynomial : 0);
        }
        return entry;
    }
}
