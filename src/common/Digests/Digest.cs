namespace Quillmarsh.Utils;

internal static class Digest
{
    /// <summary>Hashes bytes, then their digest, and so on; no passes leave the bytes as they are.</summary>
    public static byte[] Repeat(Func<byte[], byte[]> hash, byte[] bytes, int passes)
    {
        for (var i = 0; i < passes; i++)
        {
            bytes = hash(bytes);
        }
        return bytes;
    }
}
