using System.Globalization;
using Quillmarsh.Data;
using Quillmarsh.Log;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>The facades of one library. A static utility closed over them has a separate state for each library.</summary>
public interface IFacades
{
    static abstract ILogWriter Log { get; }

    static abstract IDataAgent Data { get; }

    static abstract IJson Json { get; }

    /// <summary>The culture in which the library writes dates into its log.</summary>
    static abstract CultureInfo LogCulture { get; }
}

/// <summary>The facades of the common library.</summary>
public abstract class CommonFacades : IFacades
{
    public static ILogWriter Log => LogHelper.Instance;

    public static IDataAgent Data => DataHelper.Instance;

    public static IJson Json => JsonHelper.Instance;

    public static CultureInfo LogCulture => TimeUtil.EnCultureInfo;
}
