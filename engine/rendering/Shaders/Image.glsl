// The vertex stage and the inputs of a blit.
#include "Mesh.glsl"

uniform sampler2D _Source;
uniform vec4 _SourceSize; // width, height, 1 / width, 1 / height

varying vec2 vUv;

#pragma vertex
void main() {
    vUv = inPosition.xy * 0.5 + 0.5;
    gl_Position = vec4(inPosition.xy, 0.0, 1.0);
}
