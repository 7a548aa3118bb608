// The directional light and the ambience.
#include "Common.glsl"

uniform vec3 _SunDirection; // towards the light
uniform vec3 _SunColor;
uniform vec3 _AmbientSky, _AmbientGround;

vec3 Ambient(vec3 normal) {
    return mix(_AmbientGround, _AmbientSky, normal.y * 0.5 + 0.5);
}

// Lambert diffuse with a Blinn-Phong highlight. `sunlight` is the share of the light that reaches the point.
vec3 Shade(vec3 albedo, float gloss, vec3 position, vec3 normal, vec3 sunlight) {
    vec3 halfway = normalize(normalize(_CameraPosition - position) + _SunDirection);
    float sharpness = 8.0 + 120.0 * gloss;
    float facing = max(dot(normal, halfway), 0.0);
    // Schlick's rational stand-in for pow(facing, sharpness).
    float highlight = gloss * facing / (sharpness - sharpness * facing + facing);
    vec3 direct = _SunColor * sunlight * max(dot(normal, _SunDirection), 0.0);
    return albedo * Ambient(normal) + (albedo + highlight) * direct;
}
