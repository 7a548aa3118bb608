#pragma shader "Unlit/DepthReplace"
#include "Mesh.glsl"
#include "ShadowSpace.glsl"

varying float vDepth;

#pragma vertex
void main() {
    vec4 world = _Model * vec4(inPosition, 1.0);
    vDepth = LightDepth(world.xyz);
    gl_Position = _LightSpaceMatrix * world;
    gl_Position.z = 0.0;
}

#pragma pass for=Opaque cull=off
void main() {
    gl_FragDepth = saturate(vDepth);
    outColor = vec4(Stored(saturate(vDepth)));
}
