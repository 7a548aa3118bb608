using CommonHash = Quillmarsh.Utils.StringHash;

namespace ZeroDuz.Utils;

/// <inheritdoc cref="CommonHash"/>
public static class StringHash
{
    public static void InitCRCTable() => CommonHash.InitCRCTable();

    public static uint Hash(string str) => CommonHash.Hash(str);

    public static uint Hash(byte[] bytes) => CommonHash.Hash(bytes);
}
