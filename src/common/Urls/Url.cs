using System.Collections.Immutable;
using System.Text;
using Quillmarsh.Log;

namespace Quillmarsh.Utils;

/// <summary>A URL's scheme; the member's name is its text.</summary>
public enum Protocol
{
    file,
    ftp,
    http,
    https,
    ed2k,
}

/// <summary>A rule that every <see cref="Url"/> passes through on its way to text.</summary>
public interface IUrlFix
{
    Url FixUrl(Url url);
}

/// <summary>Builds the text of a URL. Start with <see cref="CreateUrl"/>; copies share their parameters.</summary>
public struct Url
{
    private static ImmutableList<IUrlFix> fixes = [new HttpsUrlFix()];

    public Protocol Protocol { get; set; }

    public string? Hostname { get; set; }

    public ushort Port { get; set; }

    /// <summary>The path, without a leading slash.</summary>
    public string? Path { get; set; }

    public OrderedDictionary<string, string?> ParamsDic { get; private init; }

    public static Url CreateUrl() =>
        new()
        {
            Protocol = Protocol.http,
            Hostname = "",
            Port = 80,
            Path = "",
            ParamsDic = [],
        };

    /// <summary>Appends a fix, unless that very one is registered.</summary>
    public static void AddUrlFix(IUrlFix fix) =>
        ImmutableInterlocked.Update(ref fixes, all => all.Exists(known => known == fix) ? all : all.Add(fix));

    public static void RemoveUrlFix(IUrlFix fix) =>
        ImmutableInterlocked.Update(ref fixes, all => all.RemoveAll(known => known == fix));

    /// <summary>Removes every fix, the built-in upgrade to https included.</summary>
    public static void ClearUrlFix() => Volatile.Write(ref fixes, []);

    public Url SetProtcol(Protocol protocol) => this = this with { Protocol = protocol };

    public Url SetHostname(string? hostname) => this = this with { Hostname = hostname };

    public Url SetPort(ushort port) => this = this with { Port = port };

    public Url SetPath(string? path) => this = this with { Path = path };

    /// <summary>Sets a query parameter. One with an empty name or value is left out of the text.</summary>
    public readonly Url SetParam(string? key, string? value)
    {
        if (key is null)
        {
            LogHelper.Instance.LogError($"构建{WithoutQuery()}的时候参数的Key为空，对应value是{value}。");
        }
        else
        {
            ParamsDic[key] = value;
        }
        return this;
    }

    public override readonly string ToString()
    {
        var url = Volatile.Read(ref fixes).Aggregate(this, (current, fix) => fix.FixUrl(current));
        var text = new StringBuilder(url.WithoutQuery()).Append('?');
        foreach (var (key, value) in url.ParamsDic ?? [])
        {
            if (key.Length == 0 || string.IsNullOrEmpty(value))
            {
                LogHelper.Instance.LogWarning($"组装到{text} 有空的参数 key：{key}，value：{value}。");
            }
            else
            {
                text.Append($"{key}={Uri.EscapeDataString(value)}&");
            }
        }
        return text.ToString(0, text.Length - 1);
    }

    private readonly string WithoutQuery() => $"{Protocol}://{Hostname}:{Port}/{Path}";
}
