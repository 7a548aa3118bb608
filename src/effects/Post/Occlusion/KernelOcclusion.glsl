#pragma shader "Quillmarsh/SSAO"
#include "Occlusion.glsl"

uniform sampler2D _CameraDepthNormalsTexture, _RandomVectorTex;
uniform vec4 _VectorArray[30];
uniform int _SampleNum;
uniform float _NoiseScale, _MinDepth;

#pragma pass
vec3 PointAt(vec2 uv, float depth) {
    vec2 slope = (uv * 2.0 - 1.0) / vec2(_Projection[0].x, _Projection[1].y);
    return vec3(slope * mix(depth, 1.0, _CameraRange.z), -depth);
}

void main() {
    vec2 size = vec2(textureSize(_CameraDepthNormalsTexture, 0));
    vec2 uv = (floor(vUv * size) + 0.5) / size;
    vec4 surface = textureLod(_CameraDepthNormalsTexture, uv, 0.0);
    vec3 centre = PointAt(uv, surface.w);
    vec2 tile = gl_FragCoord.xy * _NoiseScale / vec2(textureSize(_RandomVectorTex, 0));
    vec3 mirror = normalize(textureLod(_RandomVectorTex, tile, 0.0).xyz - 0.5);

    // The sky has depth 0, and very near the eye the kernel would span the whole picture.
    int count = surface.w > _MinDepth ? min(_SampleNum, 30) : 0;
    float sum = 0.0;
    for (int i = 0; i < count; i++) {
        vec3 offset = reflect(_VectorArray[i].xyz, mirror);
        vec4 clip = _Projection * vec4(centre + faceforward(offset, -offset, surface.xyz) * _Radius, 1.0);
        vec2 there = (floor(saturate(clip.xy / clip.w * 0.5 + 0.5) * (size - 0.01)) + 0.5) / size;
        float depth = textureLod(_CameraDepthNormalsTexture, there, 0.0).w;
        vec2 rise = Elevation(centre, surface.xyz, PointAt(there, depth));
        sum += depth > 0.0 ? max(rise.x - _Bias, 0.0) * rise.y : 0.0;
    }

    // Even in a right-angled corner only about a quarter of the kernel finds a wall.
    float occlusion = BlockMean(4.0 * sum / float(max(count, 1)));
    outColor = vec4(Under(_Source).rgb * (1.0 - saturate(occlusion * _Intensity)), 1.0);
}
