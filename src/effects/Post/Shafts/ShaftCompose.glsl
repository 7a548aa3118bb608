#pragma shader "Quillmarsh/GodrayCompose"
#pragma keywords OVERLAY
#include "Filters.glsl"

uniform sampler2D _GodRayTex;

#pragma pass
void main() {
    vec3 shafts = textureLod(_GodRayTex, vUv, 0.0).rgb;
    outColor = Under(_Source);
#ifdef OVERLAY
    shafts *= 1.0 - saturate(outColor.rgb);
#endif
    outColor.rgb += shafts;
}
