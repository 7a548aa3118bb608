// A sprite that the light models through a normal map, and that shines where its glow mask says.
#pragma shader "Quillmarsh/LitSprite"
#pragma tag RenderType Transparent
#pragma default _NormalMap black
#pragma default _GlowMaskTexture black
#pragma default _GlowStrength 1
#include "Surface.glsl"
#include "Lighting.glsl"

uniform sampler2D _MainTexture, _NormalMap, _GlowMaskTexture;
uniform float _GlowStrength;

#pragma pass blend=alpha depth=test cull=off
void main() {
    vec4 paint = texture(_MainTexture, vUv.xy);
    // The map's blue points at the viewer, so no real normal is black; black stands for a missing map.
    vec3 mapped = texture(_NormalMap, vUv.xy).rgb;
    vec3 local = mapped.b > 0.0 ? mapped * 2.0 - 1.0 : vec3(0.0, 0.0, 1.0);
    vec3 normal = normalize(mat3(_NormalMatrix) * vec3(local.xy, -local.z));
    vec3 glow = texture(_GlowMaskTexture, vUv.xy).rgb * _GlowStrength;
    outColor = vec4(Shade(paint.rgb, 0.0, vPosition, normal, vec3(1.0)) + paint.rgb * glow, paint.a);
}
