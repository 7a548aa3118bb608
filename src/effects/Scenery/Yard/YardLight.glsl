// The yard's lighting: the sun through shadows and the cookie, the baked lamps, and the haze of distance.
#pragma tag RenderType Opaque
#include "Surface.glsl"
#include "Lighting.glsl"
#include "ShadowReceiver.glsl"
#include "Cookie.glsl"

uniform sampler2D _MainTexture;
uniform vec3 _LampColor, _HazeColor;

#pragma fragment
vec3 Illuminate(vec3 albedo, float gloss, vec3 normal, float sunlight) {
    return Shade(albedo, gloss, vPosition, normal, vec3(sunlight)) + albedo * _LampColor * vUv.z;
}

float Sunlight(vec3 normal) {
    return Unshadowed(vPosition, normal) * Cookie(vPosition);
}

vec3 ThroughHaze(vec3 color) {
    float far = max(distance(vPosition, _CameraPosition) - 22.0, 0.0);
    return mix(color, _HazeColor, far / (far + 70.0));
}
