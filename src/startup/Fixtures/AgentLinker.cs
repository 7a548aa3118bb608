using ZeroDuz.Agent;

namespace Quillmarsh.Startup;

/// <summary>Marks the node on which the online services are started.</summary>
public sealed class SdkBase : Component;

/// <summary>Refers to every agent class. Distributions create them by name, which a trimmer cannot see.</summary>
public sealed class AgentLinker : Component
{
#pragma warning disable CS0169 // Being declared is all that these fields are for.
    private readonly BaseAccountAgent? baseAccount;
    private readonly EmptyAccountAgent? emptyAccount;
    private readonly AndroidAccountAgent? androidAccount;
    private readonly ShangYouAccountAgent? shangYouAccount;
    private readonly BaseAdAgent? baseAd;
    private readonly EmptyAdAgent? emptyAd;
    private readonly AndroidAdAgent? androidAd;
    private readonly Game4399AdAgent? game4399Ad;
    private readonly ShangYouAdAgent? shangYouAd;
    private readonly BaseSpecialAgent? baseSpecial;
    private readonly EmptySpecialAgent? emptySpecial;
    private readonly AndroidSpecialAgent? androidSpecial;
    private readonly Game4399SpecialAgent? game4399Special;
    private readonly GooglePlaySpecialAgent? googlePlaySpecial;
    private readonly iOSSpecialAgent? iOSSpecial;
    private readonly BaseNativeAgent? baseNative;
#pragma warning restore CS0169
}
