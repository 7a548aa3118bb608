/*
 * Holds the consent module's dialog texts in a table keyed by number and picks the one that fits
 * the device. A lookup finds the entry by id, then asks it for the two-letter language of the
 * host's culture, and falls back to English when the entry has no such language. The consent flow
 * builds its configuration error dialog from three of these ids.
 */
namespace Quillmarsh.Common.Utils;

/// <summary>One text in Chinese, English and Vietnamese.</summary>
public sealed record TextNode(string zh, string en, string vi)
{
    /// <summary>
    /// Matches the exact lower-case code; null tells GetLocalTextById to fall back to English.
    /// </summary>
    internal string? In(string language) =>
        language switch
        {
            "zh" => zh,
            "en" => en,
            "vi" => vi,
            _ => null,
        };
}

/// <summary>The consent module's own dialog texts. An error code follows those that end in a colon.</summary>
public sealed class LocalizeManager : Singleton<LocalizeManager>
{
    /// <summary>
    /// Callers pass these ids as bare numbers, so renumbering an entry changes their dialogs. The
    /// ids have a gap: 9 to 11 are absent and read as empty text.
    /// </summary>
    private readonly Dictionary<int, TextNode> m_content = new()
    {
        [1] = new("网络错误！", "Network Error！", "Lỗi mạng!"),
        [2] = new("返回", "Back", "Trở về"),
        [3] = new("警告", "Warning", "Cảnh báo"),
        [4] = new("退出", "Exit", "Thoát"),
        [5] = new("错误", "Error", "Lỗi"),
        [6] = new("重试", "Retry", "Thử lại"),
        [7] = new(
            "隐私配置解析错误，错误码：",
            "The privacy configuration resolution failed,Error Code:",
            "Lỗi giải mã cấu hình riêng tư, Mã Lỗi:"
        ),
        [8] = new("游戏配置解析错误", "The game configuration resolution failed", "Lỗi giải mã cấu hình trò chơi"),
        [12] = new(
            "获取隐私数据超时，错误码：",
            "Get privacy configuration timeout,Error Code:",
            "Quá thời gian khi lấy cấu hình riêng tư, Mã Lỗi:"
        ),
        [13] = new(
            "隐私数据接口异常，错误码：",
            "The privacy api exception,Error Code:",
            "Lỗi ngoại lệ API dữ liệu riêng tư, Mã Lỗi:"
        ),
        [14] = new(
            "隐私数据接口未知错误，错误码：",
            "The privacy api unknown error,Error Code:",
            "Lỗi không xác định từ API dữ liệu riêng tư, Mã Lỗi:"
        ),
        [15] = new(
            "证书校验失败，请检查设备的系统时间是否正确，错误码：",
            "Certificate verification failed, please check if the device's system time is accurate.Error Code:",
            "Xác minh chứng chỉ thất bại, vui lòng kiểm tra xem thời gian hệ thống của thiết bị có chính xác không. Mã Lỗi:"
        ),
    };

    private LocalizeManager() { }

    /// <summary>A text in the device's language, or else in English; empty for an unknown id.</summary>
    public string GetLocalTextById(int id)
    {
        if (!m_content.TryGetValue(id, out var texts))
        {
            EngineLog.Error($"字体ID{id}不存在！");
            return "";
        }

        // Only the language part counts, so zh-CN and zh-TW both give "zh" and read the same text,
        // while fr-FR gives "fr", which no entry has, and reads the English one.
        var language = Runtime.Host.Culture.TwoLetterISOLanguageName;
        if (texts.In(language) is { } text)
        {
            return text;
        }

        EngineLog.Info($"字体 ID:{id}language:{language}版本不存在！已使用默认语言{nameof(texts.en)}");
        return texts.en;
    }

    public string GetLocalArea() => Runtime.Host.Region?.Name ?? "";
}
