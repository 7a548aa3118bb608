#pragma shader "Quillmarsh/GlowGenerator"
#pragma default _GlowColor 1 1 1 1
#include "Surface.glsl"
#include "Depth.glsl"

uniform sampler2D _MainTexture, _GlowMaskTexture;
uniform vec3 _GlowColor;

#pragma pass blend=add depth=off
void main() {
    // This camera draws no walls, so the main camera's depth says what is hidden. It is coarse, hence the slack.
    float depth = -(_View * vec4(vPosition, 1.0)).z;
    float behind = depth - SceneDepth(gl_FragCoord.xy * _TargetSize.zw);
    float shows = 1.0 - smoothstep(0.02, 0.05, behind / depth);
    vec3 glow = _GlowColor * vColor.rgb * texture(_GlowMaskTexture, vUv.xy).rgb;
    outColor = vec4(glow * texture(_MainTexture, vUv.xy).a * shows, 1.0);
}
