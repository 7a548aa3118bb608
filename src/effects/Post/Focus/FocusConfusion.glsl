#pragma shader "Quillmarsh/DofCoc"
#include "Confusion.glsl"
#include "Depth.glsl"

uniform vec3 _CocParams; // depth of the sharp range, aperture, focus distance as a share of the camera's range
uniform float _Intensity;

#pragma fragment
float Confusion() {
    float depth = SceneDepth(vUv);
    float past = depth - _CocParams.z * (_CameraRange.y - _CameraRange.x);
    return sign(past) * saturate((abs(past) - _CocParams.x * 0.5) * _CocParams.y * 0.5 / depth);
}

#pragma pass
void main() {
    outColor = vec4(Tap(vec2(0.0)).rgb * _Intensity, PackConfusion(Confusion()));
}

// The debug view.
#pragma pass
void main() {
    outColor = vec4(vec3(abs(Confusion())), 1.0);
}
