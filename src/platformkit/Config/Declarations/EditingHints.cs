using ZeroDuz.Util;
using static System.AttributeTargets;

namespace ZeroDuz.Config;

/// <summary>A member's caption in the configuration editor.</summary>
[AttributeUsage(Field | Property)]
public sealed class ConfigLabelTextAttribute(string text) : Attribute
{
    public string Text => text;
}

/// <summary>A member's position in the configuration editor.</summary>
[AttributeUsage(Field | Property)]
public sealed class ConfigPropertyOrderAttribute(int order) : Attribute
{
    public int Order => order;
}

/// <summary>The text is the path of a resource of this type.</summary>
[AttributeUsage(Field)]
public sealed class ResourceFieldAttribute(Type type) : Attribute
{
    public Type Type => type;
}

/// <summary>The editor restricts changes to this text.</summary>
[AttributeUsage(Field | Property)]
public sealed class LimitChangeTextAttribute : Attribute;

[AttributeUsage(Field | Property)]
public sealed class ChannelNameGUIAttribute : Attribute;

/// <summary>The tick that marks a channel as configured.</summary>
[AttributeUsage(Field)]
public sealed class ActivateAttribute : Attribute;

[AttributeUsage(Field)]
public sealed class SdkParamAttribute : Attribute;

[AttributeUsage(Field)]
public sealed class AppParamAttribute : Attribute;

[AttributeUsage(Field)]
public sealed class StageSdkInfosGUIAttribute : Attribute;

/// <summary>The names of this enumeration's members are channel tags.</summary>
[AttributeUsage(AttributeTargets.Enum)]
public sealed class ChannelTagAttribute : Attribute;

/// <summary>The member is a list of channel tags, which the editor offers from <see cref="Tags"/>.</summary>
[AttributeUsage(Field | Property)]
public sealed class ChannelTagsGUIAttribute : Attribute
{
    /// <summary>The tags of every module that was loaded when this was first read.</summary>
    public static string[] Tags =>
        field ??= [.. ReflectionUtil.GetAllTypesWithAttribute<ChannelTagAttribute>().SelectMany(System.Enum.GetNames)];

    /// <summary>Where a tag, in any letter case, stands in <see cref="Tags"/>; -1 when it does not.</summary>
    public static int GetTagIndex(string? tagString) =>
        Array.FindIndex(Tags, tag => tag.Equals(tagString, StringComparison.OrdinalIgnoreCase));
}
