/*
 * Drops a crate through a trigger onto a floor and checks what the trigger's listener heard and
 * where the crate stopped.
 */
namespace Quillmarsh.Engine.Rendering.Tests;

public class Physics2DTests
{
    [Scenario]
    public async Task ABodyFallsThroughATriggerAndComesToRestOnASolid()
    {
        var game = Game.Start();
        var diary = new Diary();
        SceneTree.Add(new Node("trigger").With(new Box2D { IsTrigger = true }, diary));
        SceneTree.Add(new Node("floor") { LocalPosition = new(0, -4, 0) }.With(new Box2D { Size = new(9, 1) }));
        var crate = SceneTree.Add(new Node("crate") { LocalPosition = new(0, 2, 5) }.With(new Box2D(), new Body2D()));

        await game.Advance(3);

        // Staying is reported repeatedly, so Distinct reduces the diary to the order of first
        // occurrence.
        Assert.Equal(["entered", "stayed", "left"], diary.Entries.Distinct());
        Assert.Single(diary.Entries, "entered");
        // The floor's top is at −4 + 0.5 = −3.5, and half the crate's height puts its centre at
        // −3. Its z of 5 neither prevents contact nor changes.
        Assert.Equal(-3, crate.Position.Y, 0.05f);
        Assert.Equal(5, crate.Position.Z);
    }

    private sealed class Diary : Component, ITriggerListener2D
    {
        public List<string> Entries { get; } = [];

        public void OnEntered(Box2D visitor) => Entries.Add("entered");

        public void OnStayed(Box2D visitor) => Entries.Add("stayed");

        public void OnLeft(Box2D visitor) => Entries.Add("left");
    }
}
