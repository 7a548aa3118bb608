#pragma shader "Quillmarsh/DepthCopy"
#pragma keywords KEEP_NEAREST
#include "Image.glsl"

uniform sampler2D _MainDepthTexture;

// Stored depth is linear across a flat surface, so blending four texels keeps it flat at any change of size.
// Across a silhouette a blend would invent a surface, so one of the texels is taken as it is.
#pragma pass depth=always
float At(ivec2 texel) {
    return texelFetch(_MainDepthTexture, clamp(texel, ivec2(0), ivec2(_SourceSize.xy) - 1), 0).r;
}

void main() {
    vec2 place = vUv * _SourceSize.xy - 0.5;
    ivec2 corner = ivec2(floor(place));
    vec2 share = fract(place);
    vec4 depths = vec4(At(corner), At(corner + ivec2(1, 0)), At(corner + ivec2(0, 1)), At(corner + 1));
    float nearest = min(min(depths.x, depths.y), min(depths.z, depths.w));
    float farthest = max(max(depths.x, depths.y), max(depths.z, depths.w));

    if (farthest - nearest > 0.1 * (1.0 - nearest)) {
#ifdef KEEP_NEAREST
        depths = vec4(nearest);
#endif
        share = round(share);
    }

    vec2 columns = mix(depths.xy, depths.zw, share.y);
    gl_FragDepth = mix(columns.x, columns.y, share.x);
}
