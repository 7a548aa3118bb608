using Quillmarsh.Engine;

[assembly: SettingsSection("game", typeof(Quillmarsh.Sandbox.Game.GameSettings))]

namespace Quillmarsh.Sandbox.Game;

/// <summary>The "game" section of the settings.</summary>
public sealed record GameSettings
{
    public static GameSettings Current => Runtime.Host.Settings.Section<GameSettings>("game");

    /// <summary>Where the menu uploads the log.</summary>
    public string LogUploadUrl { get; init; } = "";
}
