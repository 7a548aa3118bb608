/*
 * Holds the web view's fixed wording and chooses its language each time a text is read. ViewWindow
 * reads the button captions while it builds its nodes, so those keep the language of that moment,
 * whereas ReasonFor is asked again on each refresh that has a failure.
 */
namespace Quillmarsh.Engine.Web;

/// <summary>The view's own words: Chinese for a player who reads it, English for any other.</summary>
internal static class ViewTexts
{
    public static string CannotOpen => Pick("页面无法打开", "This page won't open");

    public static string Leave => Pick("关闭", "Close");

    public static string Retry => Pick("重试", "Try again");

    public static string Accept => Pick("确定", "OK");

    public static string Decline => Pick("取消", "Cancel");

    /// <summary>
    /// A fault without an arm of its own gets the last text, which blames the connection.
    /// </summary>
    public static string ReasonFor(PageFault fault) =>
        fault switch
        {
            PageFault.NoBrowser => Pick("这台设备上没有可用的浏览器。", "This device has no browser that works."),
            PageFault.BrowserCrashed => Pick("浏览器意外退出了。", "The browser stopped unexpectedly."),
            PageFault.BadAddress => Pick("这个链接不是网页。", "This link does not lead to a web page."),
            PageFault.CertificateRefused => Pick(
                "无法确认网站的身份，连接已中止。",
                "The site could not prove who it is."
            ),
            PageFault.TimedOut => Pick("等待网站回应的时间太长了。", "The site took too long to answer."),
            _ => Pick("连不上网站，请检查网络后重试。", "The site cannot be reached. Check your network."),
        };

    /// <summary>
    /// Compares the start of the name without regard to case, so "ChineseSimplified" picks Chinese.
    /// </summary>
    private static string Pick(string chinese, string english) =>
        Terms.Language.StartsWith("Chinese", StringComparison.OrdinalIgnoreCase) ? chinese : english;
}
