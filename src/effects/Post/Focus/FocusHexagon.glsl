#pragma shader "Quillmarsh/DofHexBlur"
#pragma keywords LUMINACE_WEIGHT_BG LUMINACE_WEIGHT_FG
#include "Gather.glsl"

uniform sampler2D _CocTex;
uniform vec4 _BlurOffset; // the two ends of the smear, in pairs of texels of the confusion image

#pragma pass
void main() {
    // Squashing the height by sin 60° makes the hexagon regular.
    vec4 ends = _BlurOffset * 2.0 * vec2(1.0, 0.8660254).xyxy;
    float taps = clamp(ceil(length(ends.xy) * 0.75), 2.0, 12.0);
    ends /= vec2(textureSize(_CocTex, 0)).xyxy;

    Gathering sum = BeginGathering();
    for (float i = -taps; i <= taps; i++) {
        Gather(sum, vUv + mix(ends.xy, ends.zw, 0.5 + 0.5 * i / taps), abs(i) / taps, 1.0 / taps);
    }
    outColor = Gathered(sum);
}
