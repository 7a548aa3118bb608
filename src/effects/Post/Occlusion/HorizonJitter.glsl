#pragma shader "Quillmarsh/HBAOJitter"
#include "HorizonNoise.glsl"

#pragma pass
void main() {
    Point point = PointAt(vUv);
    float jitter;
    mat2 turn = NoiseTurn(jitter);
    float sum = 0.0;
    for (int i = 0; i < _SampleDirNum; i++) {
        sum += Skyline(point, turn * Heading(float(i)), jitter, _Bias);
    }
    outColor = Darkened(BlockMean(sum * Share(point)));
}
