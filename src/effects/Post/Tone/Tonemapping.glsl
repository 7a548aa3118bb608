#pragma shader "Quillmarsh/Tonemapping"
#pragma keywords SMOOTH_EDGES
#pragma default _Exposure 0.9
#include "Filters.glsl"

uniform float _Exposure;

#pragma pass
// A filmic curve as a ratio of quadratics, with a slight toe and a long shoulder; this is its value over its input.
vec4 Gain(vec4 light) {
    return (2.4 * light + 0.12) / (light * (2.4 * light + 0.9) + 0.18);
}

// Curving each channel alone turns a flame yellow, and curving only the brightest never lets it reach white.
vec3 Mapped(vec4 texel) {
    vec3 light = clamp(texel.rgb * _Exposure, 0.0, 1000.0);
    vec4 gain = Gain(vec4(light, max(light.r, max(light.g, light.b))));
    return light * mix(gain.rgb, gain.aaa, 0.25);
}

float ShadeAt(int x, int y) {
    ivec2 texel = clamp(ivec2(vUv * _SourceSize.xy) + ivec2(x, y), ivec2(0), ivec2(_SourceSize.xy) - 1);
    float light = Luminance(texelFetch(_Source, texel, 0).rgb);
    return light / (light + 0.25);
}

void main() {
    outColor = vec4(Mapped(Under(_Source)), 1.0);
#ifdef SMOOTH_EDGES
    // Blurring along an edge hides its stairs. It is done here because mapped colours mix evenly and raw light does not.
    float rising = ShadeAt(1, 1) - ShadeAt(-1, -1), falling = ShadeAt(1, -1) - ShadeAt(-1, 1);
    vec2 along = vec2(falling - rising, rising + falling);
    if (dot(along, along) > 0.02) {
        vec2 size = abs(along);
        along /= max(min(size.x, size.y) * 2.0, max(size.x, size.y) / 1.4);
        outColor.rgb = mix(outColor.rgb, (Mapped(Tap(along)) + Mapped(Tap(-along))) * 0.5, 0.62);
    }
#endif
}
