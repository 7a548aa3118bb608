namespace Quillmarsh.Services.Accounts.Localize;

/// <summary>A language as the game names it.</summary>
public enum ClientLanguage
{
    English,
    Chinese,
    ChineseTraditional,
    Japanese,
    Russian,
    Korean,
    Spanish,
    Portuguese,
    French,
    German,
    Indonesian,
    Polish,
    FarsiIran,
    ArabicEgypt,
    Vietnamese,
    Thai,
}

/// <summary>A language as the servers name it, numbered like <see cref="ClientLanguage"/>.</summary>
public enum ServerLanguage
{
    En,
    Zh,
    Zh_Hant,
    Jp,
    Ru,
    Kr,
    Es,
    Pt_Br,
    Fr,
    De,
    Id,
    Po,
    Fa,
    Ar,
    Viet,
    Thai,
}
