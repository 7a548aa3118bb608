/*
 * Follows a code module from a package into running objects, and checks what the loader refuses.
 * ModuleWith emits a small assembly with one component; it is published beside an object that
 * names that component, downloaded through Cdn and handed to ModuleLoader with its digest. The
 * object can be instantiated only after that, so the order of the calls matters. The metadata test
 * needs no server and registers raw images instead.
 */
using System.Reflection;
using System.Reflection.Emit;
using Quillmarsh.Pack;

namespace Quillmarsh.Engine.Content.Tests;

public sealed class ModuleTests
{
    [Scenario]
    public async Task A_downloaded_module_supplies_the_components_of_downloaded_objects()
    {
        var cdn = new Cdn();
        using var source = new TempFolder();
        Directory.CreateDirectory(source["Roots"]);
        File.WriteAllBytes(source["Inn.dll"], ModuleWith("Inn.Keeper"));
        File.WriteAllText(
            source["Roots/Hall.object.json"],
            """{"name":"Hall","survivesSceneLoads":true,"children":[{"name":"Bar","components":["Inn.Keeper"]}]}"""
        );
        cdn.Publish(new PackageBuilder().AddFolder(source.Path).AddObject("Roots/Odd", "System.Object"));
        await cdn.Update();
        var (module, hall) = (cdn.Package.Load("Inn.dll")!, cdn.Package.Load("Roots/Hall")!);

        byte[] tampered = [.. module.Bytes, 0];
        // One added byte is enough to break the match with the digest.
        Assert.Throws<ContentException>(() => ModuleLoader.Load(tampered, module.Digest));
        Assert.Contains("Inn.Keeper", Assert.Throws<ContentException>(() => hall.Instantiate()).Message);
        // The failed attempt must not leave a half-built Hall among the roots.
        Assert.Empty(SceneTree.Roots);

        var loaded = ModuleLoader.Load(module.Bytes, module.Digest);
        Assert.Same(loaded, ModuleLoader.Load(module.Bytes, module.Digest));
        Assert.True(hall.Instantiate().SurvivesSceneLoads);
        var keeper = Assert.Single(SceneTree.Find("Hall/Bar")!.Components);
        Assert.Same(loaded, keeper.GetType().Assembly);
        Assert.True(keeper.IsRunning);

        var odd = cdn.Package.Load("Roots/Odd")!;
        Assert.Throws<ContentException>(() => odd.Instantiate());
        Assert.Throws<ContentException>(() => module.Instantiate());
        // These bytes match their digest, so they are refused for not being an assembly.
        Assert.Throws<ContentException>(() => ModuleLoader.Load(odd.Bytes, odd.Digest));
    }

    [Scenario]
    public void Only_a_readable_assembly_registers_as_metadata_and_only_once()
    {
        var image = File.ReadAllBytes(typeof(Enumerable).Assembly.Location);
        byte[][] images =
        [
            [],
            "MZ and no more"u8.ToArray(),
            image[..600],
            image,
            image,
        ];

        // The order of the images counts: a cut-off image does not block the whole one after it,
        // and the same bytes again give AlreadyRegistered.
        Assert.Equal(
            ["BadImage", "BadImage", "BadImage", "Ok", "AlreadyRegistered"],
            images.Select(bytes => ModuleLoader.RegisterMetadata(bytes, MetadataMode.SuperSet).ToString())
        );
    }

    private static byte[] ModuleWith(string component)
    {
        // Unlike a runtime AssemblyBuilder, this one can be saved, once CreateType has finished
        // the type.
        var assembly = new PersistedAssemblyBuilder(new("Inn"), typeof(object).Assembly);
        var type = assembly.DefineDynamicModule("Inn").DefineType(component, TypeAttributes.Public, typeof(Component));
        type.DefineDefaultConstructor(MethodAttributes.Public);
        type.CreateType();
        using var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }
}
