#pragma shader "Quillmarsh/BloomDownSample"
#pragma keywords ANTI_FLICKER
#include "Filters.glsl"

uniform float _BlurAddRange;

// The first level.
#pragma pass
vec4 Tamed(float x, float y) {
    vec3 color = Tap(vec2(x, y) * _BlurAddRange).rgb;
    return vec4(color, 1.0) / (1.0 + Luminance(color));
}

void main() {
#ifdef ANTI_FLICKER
    vec4 sum = Tamed(-1.0, -1.0) + Tamed(1.0, -1.0) + Tamed(-1.0, 1.0) + Tamed(1.0, 1.0);
    outColor = sum / sum.a;
#else
    outColor = Box(_BlurAddRange);
#endif
}

// Every further level.
#pragma pass
void main() {
    outColor = Box(_BlurAddRange);
}
