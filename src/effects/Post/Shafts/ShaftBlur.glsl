#pragma shader "Quillmarsh/GodrayBlur"
#include "Filters.glsl"

uniform vec3 ScreenLightPos;
uniform float Density, Decay, Exposure;

// A radial blur towards the light. It is run three times, so each run does a third of the work.
#pragma pass
const int TAPS = 8;

void main() {
    if (ScreenLightPos.z <= 0.0) {
        outColor = vec4(0.0);
        return;
    }

    vec2 stride = (ScreenLightPos.xy - vUv) * Density * 0.6 / float(TAPS);
    // Only the first run, which also halves the size, meets hard edges; the later ones smooth its jitter away.
    vec2 uv = vUv + stride * (_SourceSize.x > _TargetSize.x ? PixelNoise(gl_FragCoord.xy) : 0.0);
    vec3 sum = vec3(0.0);
    float weight = 1.0;
    for (int i = 0; i < TAPS; i++) {
        sum += textureLod(_Source, uv, 0.0).rgb * weight;
        uv += stride;
        weight *= Decay;
    }
    outColor = vec4(sum * pow(max(Exposure, 0.0), 1.0 / 3.0) / float(TAPS), 1.0);
}
