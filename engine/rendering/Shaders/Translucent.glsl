#pragma shader "Engine/Translucent"
#pragma tag RenderType Transparent
#pragma default _Color 1 1 1 1
#include "Surface.glsl"

uniform sampler2D _MainTexture;
uniform vec4 _Color;

#pragma pass blend=alpha depth=test cull=off
void main() {
    outColor = _Color * vColor * texture(_MainTexture, vUv.xy);
}
