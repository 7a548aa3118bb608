using System.Numerics;

namespace Quillmarsh.Startup;

/// <summary>The shapes of the callbacks that the app shares with the game-logic module.</summary>
public static class AotGameCallbacks
{
    public delegate void NoArgCallback();

    public delegate bool BoolRetCallback();

    public delegate void StrArgCallback(string arg);

    public delegate void IntArgCallback(int arg);

    public delegate void NavigationResultCallback(int count, List<Vector3> path, int commandId);
}
