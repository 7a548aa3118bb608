// Water that holds the sunset at its surface and darkens with depth, with rays and rising bubbles.
#pragma shader "Scenery/PondWater"
#include "Surface.glsl"
#include "FlatArt.glsl"

#pragma pass blend=alpha depth=test cull=off
void main() {
    float depth = 1.0 - vUv.y;
    vec3 color = mix(Paint(0x49B3B8), Paint(0x1C4A86), smoothstep(0.0, 0.5, depth));
    color = mix(Paint(0xF2B79A), color, smoothstep(-0.02, 0.05, depth));

    float slant = (vUv.x - depth * 0.7) * 2.0 * PI;
    float rays = sin(slant + _Time * 0.3) * sin(slant * 2.3 - _Time * 0.4);
    color += Paint(0x9FE8DC) * 0.2 * smoothstep(0.1, 0.9, rays) * exp(-5.0 * depth);

    vec2 rising = vPosition.xy - vec2(0.04 * sin(vPosition.y * 5.0), _Time * 0.25);
    color += 0.3 * Inside(abs(Specks(rising, 0.6, 0.05, 0.8)) - 0.005);
    outColor = vec4(color, mix(0.62, 0.8, saturate(depth * 2.0)));
}
