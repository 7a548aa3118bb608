#pragma shader "Quillmarsh/HBAOMultiPass"
#pragma keywords DEINTERLEAVED
#include "Horizon.glsl"
#include "Layers.glsl"

uniform float _AO_DirID, _BlurSharpness;
uniform sampler2D AO_Texture, _DeinterleaveDepthTex;
uniform sampler2D _DeinterleaveAOTex0, _DeinterleaveAOTex1, _DeinterleaveAOTex2, _DeinterleaveAOTex3;

#pragma fragment
#ifdef DEINTERLEAVED
vec3 NeighbourAt(vec2 uv) {
    vec2 texel = clamp(floor(uv * _SizeRatio.zw * _TargetResTexelSize.zw), vec2(0.0), _TargetResTexelSize.zw - 1.0);
    return Unproject(Snap(PictureUv(texel) + 1e-5), texelFetch(_DeinterleaveDepthTex, ivec2(texel), 0).r);
}
#endif

vec4 OneDirection(float direction) {
#ifdef DEINTERLEAVED
    // A layer shares one turn and one offset, so that its neighbouring pixels read neighbouring texels.
    float turn = dot(_Deinterleaving_Offset, vec2(0.5, 0.25));
    float jitter = dot(_Deinterleaving_Offset, vec2(0.25, 0.5));
    Point point = PointAt(PictureUv(floor(gl_FragCoord.xy)));
#else
    float turn = PixelNoise(gl_FragCoord.xy);
    float jitter = PixelNoise(gl_FragCoord.yx);
    Point point = PointAt(vUv + 1e-5);
#endif
    jitter = fract(jitter + direction * 0.618);
    return vec4(Skyline(point, Heading(direction + turn), jitter, _Bias) * Share(point));
}

// A blur that stops where the depth jumps.
vec4 Blur(vec2 axis) {
    float depth = SceneDepth(vUv);
    vec4 sum = vec4(0.0);
    float total = 0.0;
    for (float i = -2.0; i <= 2.0; i++) {
        float jump = abs(SceneDepth(vUv + axis * i * _SourceSize.zw) - depth) / depth;
        float weight = (3.0 - abs(i)) * saturate(1.0 - 12.0 * _BlurSharpness * jump);
        sum += Tap(axis * i) * weight;
        total += weight;
    }
    return sum / total;
}

#pragma pass
void main() {
    outColor = OneDirection(0.0);
}

#pragma pass blend=add
void main() {
    outColor = OneDirection(_AO_DirID);
}

#pragma pass
float Layer(sampler2D layer, vec2 offset) {
    return textureLod(layer, vUv * _SizeRatio.zw + (0.5 - offset) * _FullResTexelSize.xy, 0.0).r;
}

void main() {
#ifdef DEINTERLEAVED
    // Each layer searched other directions, so their mean is both the reassembly and the blur.
    float left = Layer(_DeinterleaveAOTex0, vec2(0.0, 0.0)) + Layer(_DeinterleaveAOTex1, vec2(0.0, 1.0));
    float right = Layer(_DeinterleaveAOTex2, vec2(1.0, 0.0)) + Layer(_DeinterleaveAOTex3, vec2(1.0, 1.0));
    outColor = Darkened((left + right) * 0.25);
#else
    outColor = Darkened(textureLod(AO_Texture, vUv, 0.0).r);
#endif
}

#pragma pass
void main() {
    outColor = Blur(vec2(1.0, 0.0));
}

#pragma pass
void main() {
    outColor = Blur(vec2(0.0, 0.75));
}
