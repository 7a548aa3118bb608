// Reading the camera's depth texture.
#include "Common.glsl"

uniform sampler2D _CameraDepthTexture;

// The distance along the view for a value of the depth buffer.
float EyeDepth(float stored) {
    float near = _CameraRange.x, far = _CameraRange.y;
    return mix(near * far / (far - stored * (far - near)), mix(near, far, stored), _CameraRange.z);
}

float SceneDepth(vec2 uv) {
    return EyeDepth(textureLod(_CameraDepthTexture, uv, 0.0).r);
}
