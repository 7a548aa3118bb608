// What all occlusion techniques share.
#include "Filters.glsl"

uniform float _Radius, _Bias, _Attenuation, _Intensity;

#pragma fragment
// The sine of the angle by which a nearby point rises above the surface, and how much it counts at its distance.
vec2 Elevation(vec3 centre, vec3 normal, vec3 other) {
    vec3 towards = other - centre;
    float distance2 = dot(towards, towards) + 1e-6;
    float reach = distance2 / (_Radius * _Radius);
    // Depths are only good to about a thousandth, which must not read as a bump.
    float height = dot(normal, towards) + 0.001 * centre.z;
    return vec2(height * inversesqrt(distance2), saturate(1.0 - reach) / (1.0 + (_Attenuation - 1.0) * reach));
}

// The mean over a 2×2 block of pixels: a blur for techniques that have no pass to spare for one.
float BlockMean(float value) {
    vec2 side = mod(floor(gl_FragCoord.xy), 2.0) - 0.5;
    value -= dFdx(value) * side.x;
    return value - dFdy(value) * side.y;
}
