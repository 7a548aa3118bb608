// Dithering works on encoded values, whose steps look even.
#include "Filters.glsl"

uniform sampler2D _DitherTex;
uniform float _DitherSize;

#pragma fragment
float Threshold(vec2 pixel) {
    return min(textureLod(_DitherTex, pixel / _DitherSize, 0.0).r, 0.999);
}

vec3 Encoded() {
    return EncodeSrgb(Under(_Source).rgb);
}
