/*
 * Exercises Water2D, a surface made of spring-like points, and CubeCtrl, which moves a body by
 * keyboard. Pour places the shared water in a trigger box 2 high, so the surface rests at Y = 1;
 * the water tests then run frames and read the points, their velocities, the meshes or the
 * picture. The keyboard test uses no water.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Tests;

public class WaterTests
{
    private readonly Water2D water = new() { materialMesh = Material.Unlit(Color.White) };

    /// <summary>
    /// The lowest point measured from the rest height of 1: 0 when calm, -0.2 when a point has sunk
    /// to 0.8. Min throws on an empty array, so the water must already have points.
    /// </summary>
    private float Deepest => water.position.Min(point => point.Y) - 1;

    /// <summary>
    /// Halves go to the even number: 0.25 gives 2.5 and so 2 points, 0.35 gives 3.5 and so 4. Each
    /// child spans two neighbouring points, hence one fewer, but never below zero when there are no
    /// points.
    /// </summary>
    [ScenarioTable]
    [InlineData(4f, 40)]
    [InlineData(0.25f, 2)]
    [InlineData(0.35f, 4)]
    [InlineData(0.1f, 1)]
    [InlineData(0.01f, 0)]
    public async Task TheSurfaceHasAPointForEachTenthOfTheWidth(float width, int points)
    {
        var game = Game.Start();
        Pour(width);
        await game.Frames(3);

        Assert.Equal((points, Math.Max(0, points - 1)), (water.position.Length, water.Node.Children.Count));
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public async Task ADroppedBodyDentsTheWaterAndTheWaveDiesAway()
    {
        var view = Viewfinder.Start(128, 128);
        var camera = new Camera
        {
            IsMain = true,
            IsOrthographic = true,
            OrthographicSize = 2,
        };
        SceneTree.Add(new Node("Camera") { LocalPosition = new(10, 0, -5) }.With(camera));
        Pour(4).Position = new(10, 0, 0);
        SceneTree.Add(new Node("Stone") { LocalPosition = new(10, 4, 0) }.With(new Box2D(), new Body2D()));
        // A little below the calm surface, so the pixel is white while water covers it and black
        // once the dent has passed below it.
        var justUnder = camera.WorldToViewport(new(10, 0.85f, 0));
        Assert.Equal(Color.White, (await view.Look()).At(justUnder));

        await view.Game.Until(() => Deepest < -0.2f);
        Assert.Equal(Color.Black, (await view.Look()).At(justUnder));

        await view.Game.Advance(12, 0.1);
        Assert.Equal(0, Deepest, 0.002f);
        Assert.Equal(Color.White, (await view.Look()).At(justUnder));
    }

    [Scenario]
    public async Task ImpactsLandOnlyOnTheSurfaceAndAFrozenOneStaysStill()
    {
        var game = Game.Start();
        Pour(4);
        // With updating off, velocities are recorded but must not move the points, so the impacts
        // can be read back unchanged after several frames.
        water.updating = false;
        await game.Frames();
        var body = new Body2D { Velocity = new(4, -20) };
        var visitor = new Node("Visitor").With(body).Add<Box2D>();

        water.Impact(new(-2, 0), Vector2.One);
        water.Impact(new(2.1f, 0), Vector2.One);
        // The wall has no Body2D and therefore no speed to pass on; it must be ignored without an
        // exception.
        water.OnEntered(new Node("Wall").Add<Box2D>());
        water.OnEntered(visitor);
        water.OnStayed(visitor);
        await game.Frames(5);

        // Lists every disturbed point, so the impacts at the left edge, beyond the right edge and
        // from the wall must leave no trace. Index 20 lies at -2 + 20 * 0.1 = 0, where the visitor
        // stands.
        Assert.Equal([(20, new Vector2(0.4f, -2.2f))], water.velocity.Index().Where(point => point.Item != default));
        Assert.Equal(0, Deepest);
        // The first strip spans points 0 and 1. Its top edge lies 0.05 below their height of 1.
        Assert.Equal(
            [new(-2, 0.95f, 0), new(-1.9f, 0.95f, 0), new(-2, -2, 0), new Vector3(-1.9f, -2, 0)],
            water.meshs[0].Positions
        );
    }

    [Scenario]
    public async Task TheKeyboardKicksAndPushesTheCube()
    {
        var game = Game.Start();
        var body = new Body2D();
        SceneTree.Add(new Node("Cube").With(body, new Box2D(), new CubeCtrl { rigidbody2D = body }));

        Input.Push(new(InputKind.KeyDown) { Key = Key.Space });
        // No key-up follows yet, so Left counts as held for the whole half second.
        Input.Push(new(InputKind.KeyDown) { Key = Key.Left });
        await game.Advance(0.5);
        Assert.InRange(body.Velocity.X, -6.5f, -4.5f);
        Assert.InRange(body.Velocity.Y, 4.8f, 5.6f);

        Input.Push(new(InputKind.KeyUp) { Key = Key.Left });
        // A few frames let the release take effect before the speed is noted. After that it must
        // not change at all, so nothing may push or brake the cube sideways.
        await game.Frames(3);
        var coasting = body.Velocity.X;
        await game.Advance(0.5);
        Assert.Equal(coasting, body.Velocity.X);
    }

    /// <summary>
    /// Returns the node so that a caller can move it. There is one water per test object, so call
    /// this once in a test.
    /// </summary>
    private Node Pour(float width) =>
        SceneTree.Add(new Node("Water").With(new Box2D { Size = new(width, 2), IsTrigger = true }, water));
}
