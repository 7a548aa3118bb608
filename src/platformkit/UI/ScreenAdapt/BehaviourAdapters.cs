using System.ComponentModel;
using Quillmarsh.Engine;
using Component = Quillmarsh.Engine.Component;

#if REAL_NAME
namespace Quillmarsh.RealName.ScreenAdapt;

#else
namespace Quillmarsh.ScreenAdapt;

#endif

public class AnimatorAdaptConfig
{
    /// <summary>Each is a type (int, float, bool or trigger), a name and a value.</summary>
    [Description("设置状态机参数: int|Blend|0")]
    public List<string> animParams = [];

    /// <summary>The state to play once the parameters are set, if any.</summary>
    public string? animName;
}

/// <summary>An entry that makes no sense is logged and skipped; the others still apply.</summary>
public class AnimatorAdapt : AdaptBase<AnimatorAdaptConfig, Animator>
{
    protected override void ApplyConfig(AnimatorAdaptConfig config, Animator animator)
    {
        foreach (var entry in config.animParams)
        {
            SetParameter(animator, entry);
        }

        if (!string.IsNullOrEmpty(config.animName))
        {
            animator.Play(config.animName);
        }
    }

    private static void SetParameter(Animator animator, string entry)
    {
        var parts = entry.Split('|');
        var (type, name, value) = (parts[0], parts.ElementAtOrDefault(1) ?? "", parts.ElementAtOrDefault(2));
        switch (type.ToLowerInvariant())
        {
            case "int":
                Set<int>();
                break;
            case "float":
                Set<float>();
                break;
            case "bool":
                Set<bool>();
                break;
            case "trigger":
                animator.Fire(name);
                break;
            default:
                EngineLog.Error("不支持的类型：" + type);
                break;
        }

        void Set<T>()
            where T : struct, IParsable<T>
        {
            if (T.TryParse(value, Runtime.Host.Culture, out var parsed))
            {
                animator.Set(name, parsed);
            }
            else
            {
                EngineLog.Error($"The animator parameter '{entry}' has no value of its type.");
            }
        }
    }
}

public delegate void StageEventString(string? text);

public class CallbackAdaptConfig
{
    public string? param;
    public StageEventString? changeCallback;
}

public class CallbackAdapt : AdaptBase<CallbackAdaptConfig, Component>
{
    protected override void ApplyConfig(CallbackAdaptConfig config, Component driven) =>
        config.changeCallback?.Invoke(config.param);
}
