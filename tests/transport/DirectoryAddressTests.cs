using Quillmarsh.Net;
using Quillmarsh.RPC;

namespace Quillmarsh.Transport.Tests;

public class DirectoryAddressTests
{
    // An empty text is the member left unset: the directory keeps its default host rather than none at all.
    [Scenario]
    public void An_empty_directory_host_leaves_the_default_in_both_transports()
    {
        Game.Start(new() { Settings = """{"transport":{"directoryHost":""}}""" });

        Assert.Equal("https://directory.invalid:17233", RPCClient.Builder.DefaultResolveURL);
        Assert.Equal("directory.invalid", BaseApi.DNS_IP);
    }
}
