using Quillmarsh.Net;
using Quillmarsh.Net.NetData;

namespace Quillmarsh.RealName.Net;

public sealed partial class RealNameApi
{
    private delegate T ReadReply<out T>(Err status, ref ReplyBody body);

    /// <summary>Sends with retries; an attempt counts as failed when no reply comes or the reply is too short to read.</summary>
    /// <returns>The reply read, or the all-zero value once the attempts have run out.</returns>
    private static async Task<T> Send<T>(
        RpcEnum operation,
        Action<INetPack> write,
        ReadReply<T>? read,
        Action<Exception?>? expCallback,
        int trySendCount
    )
    {
        T result = default!;
        await BaseApi.Instance.ReCallRpc(
            async () =>
            {
                var reply = await BaseApi.Instance.SdkSvrRpc(operation, write);
                if (reply is not null && read is not null)
                {
                    var status = BaseApi.Instance.GetErrCode(reply);
                    var body = new ReplyBody(reply.LeftBuf);
                    result = read(status, ref body);
                }
                return reply;
            },
            null,
            BaseApi.ServerType.sdk,
            expCallback,
            trySendCount
        );
        return result;
    }
}
