// A nine-texel Gaussian in five bilinear taps.
#include "Filters.glsl"

uniform float _offset1, _offset2;

#pragma fragment
vec4 Gaussian(vec2 innerAxis, vec2 outerAxis) {
    vec4 inner = Tap(innerAxis * _offset1) + Tap(-innerAxis * _offset1);
    vec4 outer = Tap(outerAxis * _offset2) + Tap(-outerAxis * _offset2);
    return Tap(vec2(0.0)) * 0.2270270 + inner * 0.3162162 + outer * 0.0702703;
}
