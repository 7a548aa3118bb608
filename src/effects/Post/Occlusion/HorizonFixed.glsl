#pragma shader "Quillmarsh/HBAO"
#pragma keywords _FindHorizonal
#include "HorizonNoise.glsl"

uniform vec4 _SampleDirArray[8];
uniform int _ArrayNum;
uniform float _Bias2;

#pragma pass
float Search(Point point, vec2 direction, float jitter) {
#ifdef _FindHorizonal
    return Skyline(point, direction, jitter, _Bias2);
#else
    float sum = 0.0;
    for (int i = 0; i < point.steps; i++) {
        vec2 rise = Step(point, direction, float(i) + jitter);
        sum += max(rise.x - _Bias, 0.0) * rise.y;
    }
    // The far half of the steps has mostly faded out.
    return 2.0 * sum / float(_StepNum);
#endif
}

void main() {
    Point point = PointAt(vUv);
    float jitter;
    mat2 turn = NoiseTurn(jitter);
    float sum = 0.0;
    for (int i = 0; i < _SampleDirNum; i++) {
        int index = i * 2 * _ArrayNum / _SampleDirNum;
        vec4 pair = _SampleDirArray[index / 2];
        sum += Search(point, turn * (index % 2 == 0 ? pair.xy : pair.zw), jitter);
    }
    outColor = Darkened(BlockMean(sum * Share(point)));
}
