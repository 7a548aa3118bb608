namespace Quillmarsh.Startup;

/// <summary>Where the content package comes from.</summary>
public enum ContentPlayMode
{
    /// <summary>The package builder's output, read where it lies.</summary>
    Simulation,

    /// <summary>The files that are packaged with the app.</summary>
    Offline,

    /// <summary>The content server.</summary>
    Host,

    /// <summary>For a game that runs in a browser; this app refuses it.</summary>
    Web,
}
