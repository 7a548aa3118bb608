namespace Quillmarsh.Engine.Rendering;

/// <summary>The scene's one light, which shines along its node's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    private static readonly List<DirectionalLight> Running = [];

    /// <summary>The running light that was enabled last.</summary>
    public static DirectionalLight? Current => Running is [.., var last] ? last : null;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1;

    /// <summary>A reach for shaders that want one; the light itself does not fade.</summary>
    public float Range { get; set; } = 10;

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}

/// <summary>The scene's sky, and the light that comes from all around.</summary>
public sealed class Ambience : Component
{
    private static readonly List<Ambience> Running = [];

    /// <summary>The running ambience that was enabled last.</summary>
    public static Ambience? Current => Running is [.., var last] ? last : null;

    /// <summary>What cameras show behind everything; its shader includes Skybox.glsl.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The ambient light on surfaces that face up.</summary>
    public Color SkyLight { get; set; } = new(0.2f, 0.22f, 0.26f);

    /// <summary>The ambient light on surfaces that face down.</summary>
    public Color GroundLight { get; set; } = new(0.08f, 0.07f, 0.06f);

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
