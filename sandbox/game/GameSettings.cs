using Quillmarsh.Engine;

[assembly: SettingsSection("game", typeof(Quillmarsh.Sandbox.Game.GameSettings))]

namespace Quillmarsh.Sandbox.Game;

/// <summary>The "game" section of the settings.</summary>
public sealed record GameSettings
{
    public static GameSettings Current => Runtime.Host.Settings.Section<GameSettings>("game");

    /// <summary>Where the menu uploads the log.</summary>
    /// <remarks>The start cannot know this section, so an address that is none is refused when the menu reads it.</remarks>
    [Address]
    public string LogUploadUrl { get; init; } = "";
}
