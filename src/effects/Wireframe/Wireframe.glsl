// The edges of a mesh that WireFrameMeshObj prepared. A triangle's longest edge, usually a quad's diagonal, is left out.
#pragma shader "Quillmarsh/Wireframe"
#pragma tag RenderType Transparent
#pragma default _Color 1 1 1 1
#pragma default _LineWidth 2
#pragma default _resoulutionScale 1
#include "Surface.glsl"

uniform vec4 _Color;
uniform float _LineWidth; // in pixels of a screen 1080 high
uniform float _resoulutionScale;

#pragma pass blend=alpha depth=test cull=off
void main() {
    // The barycentric weights of the longest edge's two ends; each is 0 along one of the other edges.
    vec2 weights = vec2((1.0 - vUv.z - vUv.w) / 0.9, vUv.w);
    vec2 pixels = weights / max(fwidth(weights), 1e-6);
    float ink = saturate(0.5 * _LineWidth * _resoulutionScale + 0.5 - min(pixels.x, pixels.y));
    outColor = vec4(_Color.rgb, _Color.a * ink);
}
