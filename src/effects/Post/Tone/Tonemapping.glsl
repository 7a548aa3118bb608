#pragma shader "Quillmarsh/Tonemapping"
#pragma default _Exposure 0.8
#include "Filters.glsl"

uniform float _Exposure;

// A filmic curve as a ratio of quadratics: a slight toe, and a long shoulder.
#pragma pass
void main() {
    vec3 light = clamp(Tap(vec2(0.0)).rgb * _Exposure, 0.0, 1000.0);
    outColor = vec4(light * (2.4 * light + 0.14) / (light * (2.4 * light + 0.9) + 0.16), 1.0);
}
