using System.Runtime.CompilerServices;
using Quillmarsh.Common;
using Quillmarsh.Log;

namespace Quillmarsh.Utils;

/// <summary>A compressor of byte arrays.</summary>
public interface IZip
{
    byte[]? Compress(byte[] data);

    byte[]? Decompress(byte[] data);

    byte[]? Decompress(byte[] data, int index, int count);
}

/// <summary>Forwards to a replaceable compressor, gzip at first. Without one, a call is logged and gives null.</summary>
public class ZipHelper : Singleton<ZipHelper>, Inject<IZip>, IZip
{
    private IZip? zip = new Gzip(() => CommonSettings.Current.LargestUnzipped);

    protected ZipHelper() { }

    public void Inject(IZip? t) => zip = t;

    public byte[]? Compress(byte[] data) => Agent()?.Compress(data);

    public byte[]? Decompress(byte[] data) => Agent()?.Decompress(data);

    public byte[]? Decompress(byte[] data, int index, int count) => Agent()?.Decompress(data, index, count);

    private IZip? Agent([CallerMemberName] string operation = "")
    {
        if (zip is null)
        {
            LogHelper.Instance.LogError($"{operation} fail, zip is null");
        }
        return zip;
    }
}
