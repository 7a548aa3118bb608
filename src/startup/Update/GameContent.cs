// The game-logic module arrives in the package and reads its own section, which the start cannot know the members of.
[assembly: Quillmarsh.Engine.SettingsSection(Quillmarsh.Startup.GameContent.ModuleSettings)]

namespace Quillmarsh.Startup;

/// <summary>The content package, and the locations at which the app looks in it.</summary>
public static class GameContent
{
    public const string PackageName = "DefaultPackage";

    /// <summary>The game-logic module.</summary>
    public const string Module = "Quillmarsh.Sandbox.Game.dll";

    /// <summary>The section of the settings that the game-logic module reads.</summary>
    public const string ModuleSettings = "game";

    public const string StartUpObject = "Assets/GameRes/GameRoot/GameStartUp";

    public const string DataObject = "Assets/GameRes/GameRoot/DontDestoryOnLoadData";

    /// <summary>What the location of a scene's root object begins with.</summary>
    public const string Roots = "Assets/GameRes/GameRoot/Root/";

    public static ContentPackage Package => ContentManager.GetOrCreate(PackageName);
}
