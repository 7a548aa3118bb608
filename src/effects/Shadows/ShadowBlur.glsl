#pragma shader "Shadow/GaussianBlur"
#pragma keywords BlurRadius_1 BlurRadius_2 BlurRadius_3
#include "Image.glsl"
#include "ShadowSpace.glsl"

#if defined(BlurRadius_3)
const int Radius = 3;
#elif defined(BlurRadius_2)
const int Radius = 2;
#else
const int Radius = 1;
#endif

uniform float _GuassianWeights[7];
uniform vec4 _UVOffset_TexelSize;

#pragma fragment
float Tap(vec2 steps) {
    return OrFarthest(texture(_Source, vUv + steps * _UVOffset_TexelSize.xy * _UVOffset_TexelSize.z).r);
}

#pragma pass
void main() {
    float sum = 0.0;
    for (int i = -Radius; i <= Radius; i++) {
        sum += _GuassianWeights[i + Radius] * Tap(vec2(i));
    }
    outColor = vec4(sum);
}

// The same mean of exponentials for a map of plain depths. Taken relative to the farthest tap, it cannot overflow.
#pragma pass
void main() {
    float taps[2 * Radius + 1];
    float farthest = 0.0, sum = 0.0;
    for (int i = 0; i <= 2 * Radius; i++) {
        taps[i] = Tap(vec2(i - Radius));
        farthest = max(farthest, taps[i]);
    }
    for (int i = 0; i <= 2 * Radius; i++) {
        sum += _GuassianWeights[i] * exp(_ESM_Const * (taps[i] - farthest));
    }
    outColor = vec4(farthest + log(sum) / _ESM_Const);
}

#pragma pass
void main() {
    outColor = vec4(Tap(vec2(-0.5, -0.5)) + Tap(vec2(0.5, -0.5)) + Tap(vec2(-0.5, 0.5)) + Tap(vec2(0.5, 0.5))) / 4.0;
}
