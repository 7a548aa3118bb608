// Looking a point up in the shadow map, by whichever filter is on.
#include "Common.glsl"
#include "ShadowSpace.glsl"

#ifdef SHADOW_HARDWARE_PCF
uniform sampler2DShadow _DepthTexture;
#else
uniform sampler2D _DepthTexture;
#endif
uniform vec3 _LightDir;
uniform float _SM_NormalOffset, _SMTexelSize, _Shadow_Intensity, _OverDark, shadowFOVFactor;

#pragma fragment
// How much the receiver's own depth changes over one texel, however the map is warped.
float DepthPerTexel(vec3 point) {
    vec3 plane = cross(dFdx(point), dFdy(point));
    return min((abs(plane.x) + abs(plane.y)) / max(abs(plane.z), 1e-30) * _SMTexelSize, 0.02);
}

// `point` is a place on the map and a depth.
float Filtered(vec3 point, float bias) {
#if defined(SHADOW_CUSTOM)
    vec2 texel = point.xy / _SMTexelSize - 0.5;
    vec2 corner = (floor(texel) + 0.5) * _SMTexelSize;
    vec4 stored = vec4(
        textureLod(_DepthTexture, corner, 0.0).r,
        textureLodOffset(_DepthTexture, corner, 0.0, ivec2(1, 0)).r,
        textureLodOffset(_DepthTexture, corner, 0.0, ivec2(0, 1)).r,
        textureLodOffset(_DepthTexture, corner, 0.0, ivec2(1, 1)).r);
    vec4 lit = max(step(point.z - bias, stored), step(stored, vec4(0.0)));
    vec2 rows = mix(lit.xz, lit.yw, fract(texel.x));
    return mix(rows.x, rows.y, fract(texel.y));
#elif defined(SHADOW_HARDWARE_PCF)
    vec3 center = point - vec3(0.0, 0.0, 1.5 * bias), reach = vec3(0.5, -0.5, 0.0) * _SMTexelSize;
    return (textureLod(_DepthTexture, center + reach.xxz, 0.0) + textureLod(_DepthTexture, center + reach.xyz, 0.0)
        + textureLod(_DepthTexture, center + reach.yxz, 0.0) + textureLod(_DepthTexture, center + reach.yyz, 0.0)) / 4.0;
#elif defined(SHADOW_ESM) || defined(SHADOW_LogESM)
    float occluder = OrFarthest(textureLod(_DepthTexture, point.xy, 0.0).r);
#ifdef SHADOW_ESM
    occluder = log(occluder) / _ESM_Const;
#endif
    return exp(min(_OverDark * _ESM_Const * (occluder - point.z + 0.5 * bias), 0.0));
#else
    return 1.0;
#endif
}

// The share of the light that reaches a point.
float Unshadowed(vec3 position, vec3 normal) {
    float grazing = 1.0 - abs(dot(normal, _LightDir));
    position += normal * grazing * _SM_NormalOffset * 2.0 * _SMTexelSize / max(shadowFOVFactor, 1e-6);
    vec4 clip = _LightSpaceMatrix * vec4(position, 1.0);
    vec3 point = vec3(clip.xy / clip.w * 0.5 + 0.5, LightDepth(position));
    float lit = Filtered(point, DepthPerTexel(point) + 2e-4);
    bool isOnMap = max(abs(clip.x), abs(clip.y)) < clip.w && point.z < 1.0;
    return isOnMap ? mix(1.0, lit, _Shadow_Intensity) : 1.0;
}
