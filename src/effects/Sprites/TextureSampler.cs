using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Gives the sprite on its node a normal map and a glow mask, and tells its shadow where to fall.</summary>
public sealed class TextureSampler : Component
{
    public Texture? normalDepthMap;
    public Texture? glowMaskMap;

    /// <summary>What draws the sprite's shadow.</summary>
    public Visual? _shadowrenderer;

    /// <summary>Its forward axis is the normal of the ground; without it the ground is level.</summary>
    public Node? normalObj;

    /// <summary>The sprite on this node; found when first needed.</summary>
    public SpriteVisual? _renderer;

    private SpriteVisual Visual => _renderer ??= Node.Require<SpriteVisual>();

    public void Init() => _renderer = Node.Require<SpriteVisual>();

    public void UpdateNormalMap() => Visual.Values.Set("_NormalMap", normalDepthMap);

    public void UpdateGlowMaskMap() => Visual.Values.Set("_GlowMaskTexture", glowMaskMap);

    public void UpdateShadow()
    {
        if (_shadowrenderer is not null && Visual.Sprite is { } sprite)
        {
            _shadowrenderer.Values.Set("_PlaneNormal", normalObj?.Forward ?? Vector3.UnitY);
            _shadowrenderer.Values.Set("_InvRoleHeight", 1 / sprite.Size.Y);
        }
    }

    protected override void OnStart() => UpdateMaps();

    protected override void OnFrame()
    {
        UpdateMaps();
        UpdateShadow();
    }

    private void UpdateMaps()
    {
        if (normalDepthMap is not null)
        {
            UpdateNormalMap();
        }

        if (glowMaskMap is not null)
        {
            UpdateGlowMaskMap();
        }
    }
}
