/*
 * Turns a chosen level into settings of the effect manager and of the effects that depend on it.
 * AddSwitchesTo registers two switches whose choices store a preference, set one manager field and
 * call Apply; OnFrame also calls Apply when the display size changes. Apply reads the manager's
 * current quality, so a choice must reach the manager before it runs.
 */
using System.Numerics;
using static Quillmarsh.Effects.PostEffectUtil_Mobile;

namespace Quillmarsh.Effects.Scenery;

/// <summary>Keeps the image effects in step with the player's quality preferences and with the size of the screen.</summary>
internal sealed class GraphicsQuality(PostEffectMgr manager, PostEffect_AO occlusion, GodrayEffect shafts) : Component
{
    /// <summary>
    /// A position here is the number that is stored and cast to both enums, so the order has to
    /// match theirs.
    /// </summary>
    private static readonly Caption[] Levels = [new("低", "Low"), new("中", "Medium"), new("高", "High")];

    private Vector2 screen;

    public void AddSwitchesTo(Switchboard board)
    {
        Add(
            new("画质", "Quality"),
            PostEffectMgr.QualityPreference,
            (int)MobileQuality.Middle,
            level => manager.curQuality = (MobileQuality)level
        );
        Add(
            new("分辨率", "Resolution"),
            PostEffectMgr.ResolutionPreference,
            (int)MobileResolution.High,
            level => manager.mobileResolution = (MobileResolution)level
        );

        void Add(Caption caption, string preference, int usual, Action<int> set)
        {
            // A stored 7 becomes 2 and a stored -1 becomes 0, so the board gets a position that
            // exists.
            var saved = Math.Clamp(Preferences.GetInt(preference, usual), 0, Levels.Length - 1);
            board.Add(caption, saved, [.. Levels.Select((name, level) => new Variant(name, () => Choose(level)))]);

            void Choose(int level)
            {
                Preferences.SetInt(preference, level);
                set(level);
                Apply();
            }
        }
    }

    protected override void OnEnable() => screen = Display.Size;

    protected override void OnFrame()
    {
        if (screen == Display.Size)
        {
            return;
        }

        screen = Display.Size;
        (manager.baseScreenWidth, manager.baseScreenHeight) = (Display.Width, Display.Height);
        shafts._godRayTex?.Dispose();
        shafts.tempRtA?.Dispose();
        shafts.tempRtB?.Dispose();
        // Cleared after disposal so that nothing goes on using a texture of the old size.
        shafts._godRayTex = shafts.tempRtA = shafts.tempRtB = null;
        Apply();
    }

    private void Apply()
    {
        var quality = manager.curQuality;
        // Occlusion at half size shows the blocks of a quarter-size depth.
        manager.depthBufferRatio = quality == MobileQuality.Middle ? 2 : GetDepthRatio(quality);
        manager.effect_DofBokeh?.quality = (PostEffect_DofBokeh_New.Quality)quality;
        manager.ApplyPostEffect();
        occlusion.lowFloatingPrecision = quality == MobileQuality.Low;
        // A disabled occlusion can wait: the variants of its switch call InitAOData themselves
        // after enabling it.
        if (occlusion.Enabled)
        {
            occlusion.InitAOData();
        }
    }
}
