namespace Quillmarsh.Effects.Scenery;

/// <summary>Keeps the source of the light shafts where the sky shows the sun, behind everything, in the light's colour.</summary>
internal sealed class SunGlare(Node viewer, Node sun, DirectionalLight light) : Component
{
    private const float Distance = 600;
    private const float Diameter = 300;
    private const float Brightness = 0.3f;

    protected override void OnLateFrame()
    {
        Node.Position = viewer.Position - sun.Forward * Distance;
        Node.LocalScale = new(Diameter);
        var risen = Math.Clamp(-sun.Forward.Y * 20, 0, 1);
        Node.Require<Visual>().Values.Set("_Color", light.Color * (Brightness * risen));
    }
}
