namespace Quillmarsh.Sandbox.Game;

/// <summary>A button of the menu: its captions in both languages, and the operation that answers with a result.</summary>
public sealed record MenuEntry(string Name, string Chinese, string English, Func<Task<string>> Run);

/// <summary>A card of related entries.</summary>
public sealed record MenuSection(string Name, string Chinese, string English, IReadOnlyList<MenuEntry> Entries);
