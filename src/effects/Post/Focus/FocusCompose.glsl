#pragma shader "Quillmarsh/DofCompose"
#include "Confusion.glsl"
#include "Gaussian.glsl"

uniform sampler2D _SharpTex, _CocTex, _BlurTex, _BlurTex1, _BlurTex2;
uniform float _Intensity;

#pragma fragment
vec4 Compose(float confusion, vec4 blurred) {
    float blur = smoothstep(0.03, 0.3, max(abs(confusion), -ConfusionOf(blurred)));
    return vec4(mix(Under(_SharpTex).rgb * _Intensity, blurred.rgb, blur), 1.0);
}

// Fills the gaps between a blur's taps.
#pragma pass
void main() {
    outColor = Box(0.5);
}

// Hexagons: where both rhombi are bright.
#pragma pass
void main() {
    vec4 overlap = min(textureLod(_BlurTex1, vUv, 0.0), textureLod(_BlurTex2, vUv, 0.0));
    outColor = Compose(ConfusionOf(Tap(vec2(0.0))), overlap);
}

// Disks.
#pragma pass
void main() {
    outColor = Compose(ConfusionOf(textureLod(_CocTex, vUv, 0.0)), textureLod(_BlurTex, vUv, 0.0));
}

// Pass 3 is vacant.
#pragma pass

// The prefilter, across and then up.
#pragma pass
void main() {
    outColor = Gaussian(vec2(1.0, 0.0), vec2(1.0, 0.0));
}

#pragma pass
void main() {
    outColor = Gaussian(vec2(0.0, 1.0), vec2(0.0, 1.0));
}
