#pragma shader "Quillmarsh/DofDiskBlur"
#define LUMINACE_WEIGHT_BG
#define LUMINACE_WEIGHT_FG
#include "Gather.glsl"

uniform float _BokehWidth; // the widest radius, in pixels of a picture 1080 high
uniform float _RcpAspect;  // width over height

#pragma pass
// Turning by the golden angle while the area grows evenly fills a disk with any number of taps.
const mat2 GOLDEN_TURN = mat2(-0.7373689, 0.6754903, -0.6754903, -0.7373689);

void main() {
    vec2 radius = _BokehWidth / 1080.0 * vec2(1.0 / _RcpAspect, 1.0);
    float texels = radius.y * _SourceSize.y;
    float taps = clamp(floor(texels * texels * 1.5), 12.0, 64.0);

    Gathering sum = BeginGathering();
    vec2 direction = vec2(1.0, 0.0);
    for (float i = 0.0; i < taps; i++) {
        float distance = sqrt(i / taps);
        Gather(sum, vUv + direction * distance * radius, distance, inversesqrt(taps));
        direction = GOLDEN_TURN * direction;
    }
    outColor = Gathered(sum);
}
