#pragma shader "Quillmarsh/GlowDownSample"
#include "Filters.glsl"

uniform float _Strength; // of each of the four taps

#pragma pass
void main() {
    outColor = Box(1.0) * 4.0 * _Strength;
}
