#pragma shader "Engine/Lit"
#pragma tag RenderType Opaque
#pragma default _Color 1 1 1 1
#include "Surface.glsl"
#include "Lighting.glsl"

uniform sampler2D _MainTexture;
uniform vec3 _Color, _Emission;
uniform float _Gloss;

#pragma pass
void main() {
    vec3 albedo = _Color * vColor.rgb * texture(_MainTexture, vUv.xy).rgb;
    outColor = vec4(Shade(albedo, _Gloss, vPosition, normalize(vNormal), vec3(1.0)) + _Emission, 1.0);
}
