// The usual vertex stage. Position and normal arrive in world space.
#include "Mesh.glsl"

varying vec3 vPosition;
varying vec3 vNormal;
varying vec4 vUv;
varying vec4 vColor;

#pragma vertex
void main() {
    vec4 world = _Model * vec4(inPosition, 1.0);
    vPosition = world.xyz;
    vNormal = mat3(_NormalMatrix) * inNormal;
    vUv = inUv;
    vColor = inColor;
    gl_Position = _ViewProjection * world;
}
