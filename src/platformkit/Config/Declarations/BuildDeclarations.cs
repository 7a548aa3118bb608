namespace ZeroDuz.Config;

/// <summary>A declaration that can write itself out as a line of code.</summary>
public interface IGetDeclareCode
{
    string GetDeclareCode();
}

/// <summary>States, for the build tooling, what choosing an enumeration member or an option requires.</summary>
[AttributeUsage(AttributeTargets.Field)]
public abstract class BuildDeclarationAttribute<T>(T[]? items) : Attribute
{
    public IReadOnlyList<T> Items { get; } = items ?? [];
}

public abstract class CodeDeclarationAttribute<T>(T[]? items) : BuildDeclarationAttribute<T>(items), IGetDeclareCode
{
    public string GetDeclareCode() => $"[{GetType().Name}({string.Join(", ", Items.Select(Render))})]";

    // The quotes come escaped, since the tooling puts the line inside a text of its own.
    private static string Render(T item) => item is Enum ? $"{typeof(T).Name}.{item}" : $"\\\"{item}\\\"";
}

/// <summary>The build's application parameters must hold these keys.</summary>
public sealed class RequireAppParamAttribute(params string[]? keys) : CodeDeclarationAttribute<string>(keys);

/// <summary>Switching the option on adds these application parameters: a key, its default, the next key, and so on.</summary>
public sealed class ToggleDefaultAppParamAttribute(params string[]? pairs) : CodeDeclarationAttribute<string>(pairs);

/// <summary>The agent's parameters must hold these keys.</summary>
public sealed class RequireSdkParamAttribute(params string[]? keys) : CodeDeclarationAttribute<string>(keys);

/// <summary>These keys become values of the Android manifest.</summary>
public sealed class ManifestValueAttribute(params string[]? keys) : CodeDeclarationAttribute<string>(keys);

/// <summary>These keys become placeholders of the Android manifest.</summary>
public sealed class ManifestPlaceholdersAttribute(params string[]? keys) : CodeDeclarationAttribute<string>(keys);

public sealed class RequireAndroidAttribute(params AndroidAgentType[]? agents)
    : CodeDeclarationAttribute<AndroidAgentType>(agents);

public sealed class RequireStageSdkAttribute(params StageSdkType[]? packages)
    : CodeDeclarationAttribute<StageSdkType>(packages);

public sealed class RequireAccountAttribute(params StageAccountAgent[]? agents)
    : BuildDeclarationAttribute<StageAccountAgent>(agents);

public sealed class RequireAdAttribute(params StageAdAgent[]? agents) : BuildDeclarationAttribute<StageAdAgent>(agents);

public sealed class RequireSpecialAttribute(params StageSpecialAgent[]? agents)
    : BuildDeclarationAttribute<StageSpecialAgent>(agents);

/// <summary>Every configuration of the channel type has these tags.</summary>
public sealed class DefaultTagAttribute(params BaseChannelTag[]? tags)
    : BuildDeclarationAttribute<BaseChannelTag>(tags);
