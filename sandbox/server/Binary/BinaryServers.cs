using System.Collections.Concurrent;

namespace Quillmarsh.Sandbox.Server;

internal delegate void Operation(PacketReader request, PacketWriter reply);

/// <summary>A record that a client sent to the gateway's log.</summary>
public sealed record ClientLog(string Data, string Mac, string GameVersion, string Channel);

/// <summary>The address directory and the login, gateway, sdk and file servers of the packet protocol.</summary>
/// <remarks>Each answers its own operations on its own host. Both relays lead to the sdk server's.</remarks>
public sealed class BinaryServers
{
    private readonly string[] serverIds = [Hosts.Login, Hosts.Relay, Hosts.Sdk, Hosts.Files];
    private readonly ConcurrentDictionary<uint, (uint Token, bool IsChecked)> logins = [];
    private readonly ConcurrentQueue<ClientLog> logs = [];
    private readonly Dictionary<(string Host, ushort Id), Operation> operations = [];
    private readonly TimeProvider time;

    internal BinaryServers(TimeProvider time)
    {
        this.time = time;
        Add(Hosts.Login, 10, TellAddress);
        Add(Hosts.Login, 13, TellAddress);
        Add(Hosts.Login, 109, (request, reply) => Relay(request.ReadUInt16(), request, reply));
        Add(Hosts.Relay, 9, Log);
        Add(Hosts.Relay, 32, CheckIdentity);
        Add(Hosts.Relay, 116, RelayForAccount);
        foreach (var host in serverIds)
        {
            Add(host, 14, (_, reply) => reply.Write(time.UnixNow));
        }
    }

    public IReadOnlyList<ClientLog> Logs => [.. logs];

    /// <summary>Gives an account a login token. The gateway relays for it once that token has been checked.</summary>
    public void Admit(uint account, uint token) => logins[account] = (token, false);

    internal void Add(string host, ushort id, Operation operation) => operations.Add((host, id), operation);

    internal void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/addr", LookUpAsync).RequireHost(Hosts.Directory);
        routes.MapGet("/timestamp", http => http.Response.WriteAsync($"{time.UnixNow}")).RequireHost(Hosts.Login);
        routes.MapPost("/client_rpc", CallAsync);
    }

    private static string? HostOf(string serverType) =>
        serverType switch
        {
            "login" => Hosts.Login,
            "gateway" => Hosts.Relay,
            "sdk" => Hosts.Sdk,
            "file" => Hosts.Files,
            _ => null,
        };

    private static Task LookUpAsync(HttpContext http) =>
        http.Response.WriteAsync(
            HostOf(http.Request.Query["svr"].FirstOrDefault() ?? "login") is { } host
                ? $"{host}:{Hosts.BinaryPort}"
                : ""
        );

    private async Task CallAsync(HttpContext http)
    {
        using var request = new PacketReader(http.Request.Body); // Traffic has read it into memory.
        using var reply = new PacketWriter();
        try
        {
            var (type, id, index) = (request.ReadByte(), request.ReadUInt16(), request.ReadUInt32());
            if (type != PacketWriter.OrdinaryType || !operations.TryGetValue((http.Request.Host.Host, id), out var run))
            {
                http.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }

            run(request, reply);
            http.Response.ContentType = "application/octet-stream";
            await http.Response.Body.WriteAsync(reply.ToPacket(id, index));
        }
        catch (EndOfStreamException)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
        }
    }

    private void TellAddress(PacketReader request, PacketWriter reply)
    {
        var host = HostOf(request.ReadText());
        reply.Write(Array.IndexOf(serverIds, host) + 1);
        reply.WriteText(host ?? "");
        reply.Write((ushort)(host is null ? 0 : Hosts.BinaryPort));
    }

    private void Log(PacketReader request, PacketWriter reply)
    {
        logs.Enqueue(new(request.ReadText(), request.ReadText(), request.ReadText(), request.ReadText()));
        reply.WriteStatus(Status.Success);
    }

    private void CheckIdentity(PacketReader request, PacketWriter reply)
    {
        var (account, token) = (request.ReadUInt32(), request.ReadUInt32());
        if (logins.TryGetValue(account, out var login) && login.Token == token)
        {
            logins[account] = (token, true);
            reply.WriteStatus(Status.Success);
        }
        else
        {
            reply.MarkOffline();
        }
    }

    private void RelayForAccount(PacketReader request, PacketWriter reply)
    {
        var (id, account) = (request.ReadUInt16(), request.ReadUInt32());
        if (logins.GetValueOrDefault(account).IsChecked)
        {
            Relay(id, request, reply);
        }
        else
        {
            reply.MarkOffline();
        }
    }

    private void Relay(ushort id, PacketReader request, PacketWriter reply)
    {
        if (operations.TryGetValue((Hosts.Sdk, id), out var run))
        {
            run(request, reply);
        }
        else
        {
            reply.WriteStatus(Status.NotFound);
        }
    }
}
