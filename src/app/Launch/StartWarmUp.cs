using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Android;
using Quillmarsh.Engine.Desktop;
using Quillmarsh.Engine.UI;
using Quillmarsh.Shared;
using Quillmarsh.Startup;
using ZeroDuz.Agent;
using ZeroDuz.Config;
using ZeroDuz.Util;

namespace Quillmarsh.App;

/// <summary>Does, on other cores while the main thread opens the window, the slow first steps of the first frame.</summary>
/// <remarks>Nothing relies on it: what it has not finished, or could not do, the main thread does as it always would.</remarks>
internal static class StartWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.Public
        | BindingFlags.NonPublic;

    /// <summary>A type of each assembly that the first frame runs through, in the order that it gets there.</summary>
    private static readonly Type[] FirstFrameCode =
    [
        typeof(Runtime),
        typeof(Theme),
        typeof(Client),
        typeof(AgentHub),
        typeof(StartupSettings),
        typeof(AndroidLayer),
        typeof(GameConfigParse),
        typeof(RealName.ScreenAdapt.AdaptManager),
        typeof(DesktopHost),
    ];

    /// <summary>Starts what needs only the options, before the window opens.</summary>
    public static void BeforeWindow(Settings settings, Folders folders)
    {
        ThreadPool.UnsafeQueueUserWorkItem(ReadAhead, (settings, folders), preferLocal: false);
        ThreadPool.UnsafeQueueUserWorkItem(_ => ResolveContracts(typeof(GameConfig)), null);
        ThreadPool.UnsafeQueueUserWorkItem(_ => DesText.EnsureAvailable(), null);
        Fonts.OpenAhead();
        ThreadPool.UnsafeQueueUserWorkItem(_ => PrepareCode(), null);
    }

    /// <summary>Starts what needs the size of the screen.</summary>
    public static void AfterWindow() => Theme.PaintBackdropAhead(Display.Width, Display.Height);

    // Before its first frame the game reads these two sections of the settings and, for the kit, the distribution
    // file, all on the main thread; the first of those reads starts up both JSON libraries, which is slow. Reading
    // them here first does that on another core: the sections stay read, and the distribution is handed over to the
    // kit, which takes it if it is there by the time the kit needs it. Meanwhile two other cores ready the JSON
    // library's view of the distribution's types and the cipher, on which this read would otherwise wait.
    private static void ReadAhead((Settings Settings, Folders Folders) start)
    {
        var (settings, folders) = start;
        try
        {
            var kit = settings.Section<KitSettings>("platformKit");
            var path = Path.Combine(folders.Packaged, "distroConfig.bytes");
            var clear = DesText.Decrypt(RegularFile.ReadAllText(path), kit.DistributionKey, kit.CipherIv);
            if (clear.Length > 0 && JsonUtil.ParseJson<GameConfig>(clear) is { } config)
            {
                SdkConfigManager.OfferReadAhead(path, config);
            }
            settings.Section<StartupSettings>("startup");
        }
        catch (Exception)
        {
            // The game's own read, on the main thread, reports what is wrong where the player sees it.
        }
    }

    // The JSON library looks at a type the first time that it meets one; this looks at the whole tree of them.
    private static void ResolveContracts(Type root)
    {
        var resolver = JsonSerializer.CreateDefault().ContractResolver;
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>([root]);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type))
            {
                continue;
            }
            try
            {
                var members = resolver.ResolveContract(type) switch
                {
                    JsonObjectContract record => record.Properties.Select(property => property.PropertyType),
                    JsonArrayContract list => [list.CollectionItemType],
                    JsonDictionaryContract map => [map.DictionaryKeyType, map.DictionaryValueType],
                    _ => [],
                };
                foreach (var member in members.OfType<Type>())
                {
                    pending.Push(member);
                }
            }
            catch (Exception)
            {
                // The read meets the same fault, and reports it.
            }
        }
    }

    // The first call of a method looks up its precompiled code, or compiles it, and loads the types that it needs.
    // Preparing the methods here does that once for the process, so the main thread mostly finds them ready.
    private static void PrepareCode()
    {
        foreach (var type in FirstFrameCode.SelectMany(root => TypesOf(root.Assembly)))
        {
            try
            {
                foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
                {
                    if (HasOwnCode(method))
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                }
            }
            catch (SystemException)
            {
                // What cannot be prepared ahead is prepared when it is first called, as it would have been.
            }
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes().Where(type => !type.ContainsGenericParameters);
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>().Where(type => !type.ContainsGenericParameters);
        }
    }

    // Preparing does not run type initialisers, and these are left out too: they run when the main thread needs them.
    private static bool HasOwnCode(MethodBase method) =>
        method is not ConstructorInfo { IsStatic: true }
        && !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & MethodImplAttributes.CodeTypeMask) == MethodImplAttributes.IL;
}
