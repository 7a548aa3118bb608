#pragma shader "Engine/Present"
#include "Image.glsl"

#pragma pass depth=off
void main() {
    outColor = vec4(EncodeSrgb(texelFetch(_Source, ivec2(vUv * _SourceSize.xy), 0).rgb), 1.0);
}
