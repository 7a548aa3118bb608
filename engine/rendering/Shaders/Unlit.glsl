#pragma shader "Engine/Unlit"
#pragma tag RenderType Opaque
#pragma default _Color 1 1 1 1
#include "Surface.glsl"

uniform sampler2D _MainTexture;
uniform vec3 _Color;

#pragma pass
void main() {
    outColor = vec4(_Color * vColor.rgb * texture(_MainTexture, vUv.xy).rgb, 1.0);
}
