// The vertex stage of a sky: it lies on the far plane, and vDirection is the world-space line of sight, not normalised.
#include "Mesh.glsl"

varying vec3 vDirection;

#pragma vertex
void main() {
    // Only the first two rows are used, so a projection with a tilted near plane gives the same sky.
    vec2 slope = (inPosition.xy + _Projection[2].xy) / vec2(_Projection[0].x, _Projection[1].y);
    slope = mix(slope, inPosition.xy * vec2(_TargetSize.x * _TargetSize.w, 1.0) * 0.5, _CameraRange.z);
    vDirection = mat3(_InverseView) * vec3(slope, -1.0);
    gl_Position = vec4(inPosition.xy, 1.0, 1.0);
}
