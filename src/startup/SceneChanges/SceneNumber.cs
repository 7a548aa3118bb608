namespace Quillmarsh.Startup;

/// <summary>The places of the scenes in the build.</summary>
public static class SceneNumber
{
    public const int Splash = 0;
    public const int FrontPage = 1;
    public const int Loading = 2;
    public const int Game = 3;
    public const int Tutorial = 4;
}
