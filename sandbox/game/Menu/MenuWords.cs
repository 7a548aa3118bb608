using System.Net.Sockets;
using System.Security.Authentication;
using Quillmarsh.Services.Rest;
using KitLog = Quillmarsh.Services.Core.Libs.LogHelper;

namespace Quillmarsh.Sandbox.Game;

/// <summary>What the menu tells the player of a failure: a few words; the failure itself goes to the log.</summary>
internal static class MenuWords
{
    public const string Unreachable = "连不上服务器 · No connection";
    public const string NoAnswer = "服务器没有回应 · No answer";
    public const string ServerTrouble = "服务器出了问题 · Server error";
    public const string Failed = "没有成功 · Failed";

    /// <summary>The words for a failure, which goes to the kit's log with what it is.</summary>
    public static string Of(Exception failure, string entry)
    {
        KitLog.Instance.LogWarning($"The menu's {entry} failed: {failure}");
        var causes = Causes(failure).ToList();
        return causes.Any(cause => cause is HttpRequestException or SocketException or AuthenticationException)
            || causes.OfType<RestException>().Any(rest => rest.StatusCode <= 0)
                ? Unreachable
            : causes.Any(cause => cause is TimeoutException or OperationCanceledException) ? NoAnswer
            : causes.OfType<RestException>().Any(rest => rest.StatusCode >= 500) ? ServerTrouble
            : Failed;
    }

    private static IEnumerable<Exception> Causes(Exception failure)
    {
        for (Exception? cause = failure; cause is not null; cause = cause.InnerException)
        {
            yield return cause;
        }
    }
}
