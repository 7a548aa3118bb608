using System.Text;

namespace Quillmarsh.Shared;

/// <summary>Obscures a text; it is no encryption. For ASCII texts and passwords it is its own inverse.</summary>
public static class Scrambler
{
    public static string Apply(string text, string password)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        var bytes = Encoding.UTF8.GetBytes(text);
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= (byte)(password[i % password.Length] ^ Mask(i));
        }
        return Encoding.UTF8.GetString(bytes);
    }

    // Stays below 0x80, so that ASCII scrambles to ASCII.
    private static int Mask(int position) => position % 7 * (position % 11);
}
