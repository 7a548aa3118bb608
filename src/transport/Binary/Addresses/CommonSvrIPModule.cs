using Quillmarsh.Log;
using Quillmarsh.Net;
using Quillmarsh.Net.Http;

namespace Quillmarsh.Utils;

/// <summary>A source of server addresses.</summary>
public interface IPModule
{
    /// <summary>Fetches the raw text of an address.</summary>
    Task<string> GetIPData(string extra);

    /// <summary>Turns a raw text into an address, knowing the one that is in use.</summary>
    Task<Address> GetIP_Port(string ipdata, string orginIP_Port, bool ping, string extra);

    /// <summary>Prepares a fresh fetch.</summary>
    void Reflesh();
}

/// <summary>Asks the login server. Its extra text is the wanted server type, a space and the login server's address.</summary>
public class CommonSvrIPModule : IPModule
{
    private const string NoSuchServer = ":0";

    public async Task<string> GetIPData(string extra)
    {
        var log = LogHelper.Instance;
        log.Log($"CommonSvrIPModule GetIPData extra:{extra}");
        if (extra.Split(' ') is not [var serverType, var loginText, ..])
        {
            throw new ArgumentException("Expected a server type and the login server's address.", nameof(extra));
        }

        var login = IPUtil.ParseToIP_Port(loginText);
        var reply = await HttpRpcClientFactory
            .Instance.Create(login.IP, login.Port)
            .CallRpc((ushort)RpcEnum.Rpc_get_meta, body => body.WriteString(serverType))
            .ConfigureAwait(false);

        var address = "";
        if (reply is not null)
        {
            var (id, host, port) = (reply.ReadInt32(), reply.ReadString(), reply.ReadUInt16());
            log.Log($"CommonSvrIPModule GetIPData pack data {id},{host},{port}");
            address = $"{host}:{port}";
        }

        if (address is "" or NoSuchServer)
        {
            log.LogError($"cannot get {serverType} svr from {login}");
        }
        return address;
    }

    /// <summary>The address that the text names, unless it is the one in use.</summary>
    public Task<Address> GetIP_Port(string ipdata, string orginIP_Port, bool ping, string extra)
    {
        LogHelper.Instance.Log($"CommonSvrIPModule GetIP_Port {ipdata}|||{orginIP_Port}");
        return Task.FromResult(
            ipdata == orginIP_Port || ipdata == NoSuchServer ? default : IPUtil.ParseToIP_Port(ipdata)
        );
    }

    public void Reflesh() => LogHelper.Instance.Log("CommonSvrIPModule Reflesh");
}
