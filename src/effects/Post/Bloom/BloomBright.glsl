#pragma shader "Quillmarsh/BloomBrightFilter"
#pragma keywords ANTI_FLICKER
#include "Filters.glsl"

uniform float _Threshold;
uniform vec3 _Curve; // where the knee starts, its width, and the factor of its parabola

#pragma pass
void main() {
#ifdef ANTI_FLICKER
    // The median of three drops a lone spark, which would blink as it crosses pixels.
    vec3 a = Tap(vec2(0.0)).rgb, b = Tap(vec2(-1.5, 0.5)).rgb, c = Tap(vec2(1.5, -0.5)).rgb;
    vec3 color = max(min(a, b), min(max(a, b), c));
#else
    vec3 color = Tap(vec2(0.0)).rgb;
#endif
    color = clamp(color, 0.0, 1000.0);
    float brightness = max(color.r, max(color.g, color.b));
    float knee = clamp(brightness - _Curve.x, 0.0, _Curve.y);
    outColor = vec4(color * max(_Curve.z * knee * knee, brightness - _Threshold) / max(brightness, 1e-4), 1.0);
}
