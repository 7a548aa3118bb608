using System.Globalization;
using Quillmarsh.Services.Core.Libs;
using Quillmarsh.Shared;

namespace Quillmarsh.Services.Accounts.Utils;

// These share their code with the common library's utilities, and none of their state.

/// <summary>The facades of the service core, on which the account layer's utilities stand.</summary>
public abstract class CoreFacades : IFacades
{
    public static Log.ILogWriter Log => LogHelper.Instance;

    public static Data.IDataAgent Data => DataHelper.Instance;

    public static Quillmarsh.Utils.IJson Json => JsonHelper.Instance;

    public static CultureInfo LogCulture => Runtime.Host.Culture;
}

public interface ICrypt : Quillmarsh.Utils.ICrypt;

public class DESCrypt() : DesCipher<DESCrypt>(LogHelper.Instance), ICrypt;

public class RSACrypt : RsaCipher<RSACrypt>, ICrypt;

public class XORCrypt : XorCipher<XORCrypt>, ICrypt;

/// <summary>The way from an e-mail address to its web mail.</summary>
public abstract class EmailUtil : MailSites<EmailUtil>;

public interface IMainQueue : Quillmarsh.Utils.IMainQueue;

/// <summary>The bus of the account windows; its events are <see cref="NewUIEventEnum"/>.</summary>
public abstract class EventSystem : EventBus<EventSystem, IMainQueue>;

/// <summary>The tap limiter of the password flows.</summary>
public abstract class FrequentCheckUtil : TapLimiter<CoreFacades>;

public interface IResources : Resources.IResources;

/// <summary>The agent behind <see cref="ResourcesHelper"/>.</summary>
public class ConcreteResources : StageCommon.Wrapper.ConcreteResources, IResources;

/// <summary>Forwards to a replaceable resource agent. Without one, nothing is found.</summary>
public class ResourcesHelper : Singleton<ResourcesHelper>, IResources, Inject<IResources>
{
    private IResources? resources;

    public void Inject(IResources? t) => resources = t;

    public T? Load<T>(string resPath) => resources is null ? default : resources.Load<T>(resPath);
}
