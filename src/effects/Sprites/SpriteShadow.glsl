// A sprite's outline, carried along the light onto a plane through its feet and fading towards its head.
#pragma shader "Quillmarsh/SpriteShadow"
#pragma tag RenderType Transparent
#pragma default _Color 0 0 0 0.6
#pragma default _PlaneNormal 0 1 0
#include "Mesh.glsl"
#include "Lighting.glsl"

uniform sampler2D _MainTexture;
uniform vec4 _Color;
uniform vec3 _PlaneNormal;
uniform float _InvRoleHeight;

varying vec2 vUv;
varying float vHeight;

#pragma vertex
void main() {
    vec3 world = (_Model * vec4(inPosition, 1.0)).xyz;
    float above = dot(world - _Model[3].xyz, _PlaneNormal);
    vUv = inUv.xy;
    vHeight = inPosition.y * _InvRoleHeight;
    gl_Position = _ViewProjection * vec4(world - _SunDirection * above / max(dot(_SunDirection, _PlaneNormal), 0.05), 1.0);
}

#pragma pass blend=alpha depth=test cull=off
void main() {
    outColor = vec4(_Color.rgb, _Color.a * texture(_MainTexture, vUv).a * saturate(1.0 - 0.8 * vHeight));
}
