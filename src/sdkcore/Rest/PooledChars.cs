using System.Buffers;
using Newtonsoft.Json;

namespace Quillmarsh.Services.Rest;

/// <summary>Lends the JSON readers and writers of the pipeline their character buffers, so that a call allocates none.</summary>
internal sealed class PooledChars : IArrayPool<char>
{
    public static PooledChars Instance { get; } = new();

    public char[] Rent(int minimumLength) => ArrayPool<char>.Shared.Rent(minimumLength);

    public void Return(char[]? array)
    {
        if (array is not null)
        {
            ArrayPool<char>.Shared.Return(array);
        }
    }
}
