/*
 * Checks two edges of the real-name layer without a server: listeners supplied by the host that
 * throw, and the account tag used in log lines. Both scenarios build the layer with Layer.Local
 * and call it directly, with no frames to run. The first raises three notifications and looks for
 * their failures in the log.
 */
using Quillmarsh.Log;
using Quillmarsh.RealName.Net;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.Wrapper;

namespace Quillmarsh.RealName.Tests.Host;

public class SeamTests
{
    [Scenario]
    public void A_listener_that_throws_is_logged_under_its_notification_and_the_host_goes_on()
    {
        Layer.Local();
        RealNameWrapper.OnAccountLoginSuccess += _ => throw new InvalidOperationException("login listener");
        RealNameWrapper.OnChannelPlayedTime += _ => throw new InvalidOperationException("played listener");
        RealNameWrapper.OnSwitchAccount += (_, _) => throw new InvalidOperationException("switch listener");

        RealNameWrapper.AccountLoginSuccess("42");
        RealNameWrapper.ChannelPlayedTime(60);
        // The value is dropped because the read itself matters: it lets the layer know account 42,
        // so the change to 43 below counts as a switch.
        _ = RealNameSundry.AccountId;
        RealNameWrapper.Wrapper.Uid = "43";
        Assert.Equal((PlayerData.AccountFrom.QuillmarshUid, "43"), RealNameSundry.AccountId);

        // A missing log is treated as an empty one, so the checks below fail with a clear message
        // instead of a null reference.
        var logs = LogHelper.Instance.GetAllLog() ?? [];
        foreach (
            var (name, listener) in new[]
            {
                ("OnAccountLoginSuccess", "login listener"),
                ("OnChannelPlayedTime", "played listener"),
                ("OnSwitchAccount", "switch listener"),
            }
        )
        {
            // The line must carry both the notification's name and the listener's own message, so
            // one failure cannot stand in for another.
            Assert.Contains(
                logs,
                line => line.StartsWith($"{name} Get Err:", StringComparison.Ordinal) && line.Contains(listener)
            );
        }
    }

    [Scenario]
    public void A_key_of_digits_alone_has_no_tag_in_log_lines()
    {
        Layer.Local();
        // The digits followed by a line break are the telling case. In a .NET regular expression $
        // also matches before a final line break, so a loose pattern would take that key for
        // digits alone.
        var api = RealNameApi.Instance;
        (string Key, bool Tagged)[] cases =
        [
            ("1234567", false),
            ("0", false),
            ("1234567\n", true),
            ("abc", true),
            ("", true),
        ];
        foreach (var (key, tagged) in cases)
        {
            var tag = api.GetAccountIdOrDeviceIdHash(key);
            Assert.Equal((key, tagged), (key, tag.Length > 0));
            // A tag that is present must also read as an unsigned 32-bit number.
            Assert.True(tag.Length == 0 || uint.TryParse(tag, out _), tag);
        }
    }
}
