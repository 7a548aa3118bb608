namespace Quillmarsh.Engine;

/// <summary>A language that a device can be set to. Where a text is needed, the member's name is used.</summary>
public enum DeviceLanguage
{
    Unknown,
    Arabic,

    /// <summary>Chinese in no particular script.</summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    English,
    French,
    German,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Polish,
    Portuguese,
    Russian,
    Spanish,
    Thai,
    Vietnamese,
}
