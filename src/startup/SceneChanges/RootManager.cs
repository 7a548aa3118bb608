namespace Quillmarsh.Startup;

/// <summary>Brings a root object of the content package into the scene, if the package has it.</summary>
public sealed class RootManager : Component
{
    public required string rootObjNaeme;

    protected override void OnCreate() => GameContent.Package.Load(GameContent.Roots + rootObjNaeme)?.Instantiate();
}
