namespace Quillmarsh.Net.NetData;

/// <summary>Makes packets from the arguments of one of <see cref="NetPack"/>'s constructors.</summary>
public class NetPackFactory()
    : KindFactory<NetPackFactory, INetPack>(typeof(NetPack), "NetPackFactory get no concrete INetPack");
