namespace Quillmarsh.Transport.Tests;

internal static class Hex
{
    /// <summary>The bytes of hexadecimal digits, which may be grouped by spaces.</summary>
    public static byte[] Bytes(string digits) => Convert.FromHexString(digits.Replace(" ", ""));
}
