using System.Net;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The web pages: agreements, the account portal, the questionnaire and the ends of confirmation links.</summary>
internal sealed class Site(ConfirmationLinks links)
{
    public const string CloudSavePath = "/cloud-save";
    public const string MailPath = "/mail";

    /// <summary>Where the system's own browser finds the pages: it knows neither the sandbox's names nor its root.</summary>
    public static string LocalAddress(int plainPort) => $"http://127.0.0.1:{plainPort}";

    public void Map(IEndpointRouteBuilder routes)
    {
        Page("/agreements/user", "用户协议", "Terms of service", "user");
        Page("/agreements/privacy", "隐私政策", "Privacy policy", "privacy");
        Page("/agreements/children", "儿童隐私保护指引", "Children's privacy", "children");
        Page(CloudSavePath, "云存档说明", "About cloud saves", "cloud-save");
        Page(MailPath + "/{provider}", "查收邮件", "Check your mail", "mail");
        Page("/community", "客栈留言板", "Community", "community");
        Page("/questionnaire", "住客问卷", "Questionnaire", "questionnaire");
        Page("/loading", "账号中心", "Account portal", "loading");
        Page("/bind-phone", "绑定手机号", "Bind a phone number", "bind");
        Page("/bind-email", "绑定邮箱", "Bind an e-mail address", "bind");
        Page("/logoff-account", "注销账号", "Delete your account", "logoff");
        Page("/new-logoff-account", "注销账号", "Delete your account", "logoff");
        Link(ConfirmationLinks.EmailPath, links.ConfirmEmail, "邮箱已验证", "Address confirmed");
        Link(ConfirmationLinks.ResetPath, links.ConfirmReset, "密码已重置", "Password changed");

        void Page(string path, string title, string caption, string body) =>
            routes.MapGet(path, http => SendAsync(http, title, caption, body));

        void Link(string path, Func<string?, bool> confirm, string title, string caption) =>
            routes.MapGet(
                path,
                http =>
                    confirm(http.Request.Query["token"])
                        ? SendAsync(http, title, caption, "confirmed")
                        : SendAsync(http, "链接已失效", "This link has expired", "expired", StatusCodes.Status410Gone)
            );
    }

    private static Task SendAsync(
        HttpContext http,
        string title,
        string caption,
        string body,
        int status = StatusCodes.Status200OK
    )
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = "text/html; charset=utf-8";
        http.Response.Headers.CacheControl = "no-store";
        return http.Response.WriteAsync(
            Read("layout.html")
                .Replace("{{title}}", title)
                .Replace("{{caption}}", WebUtility.HtmlEncode(caption))
                .Replace("/* style */", Read("site.css"))
                .Replace("/* script */", Read("site.js"))
                .Replace("{{body}}", Read(body + ".html"))
        );
    }

    private static string Read(string name)
    {
        using var text = new StreamReader(typeof(Site).Assembly.GetManifestResourceStream(name)!);
        return text.ReadToEnd();
    }
}
