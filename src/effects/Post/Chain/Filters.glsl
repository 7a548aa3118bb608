// Small filters over a blit's source, and noise for spreading samples.
#include "Image.glsl"

#pragma fragment
// The texel under the pixel. Where sizes match, this is a tap at a fraction of the cost.
vec4 Under(sampler2D picture) {
    return texelFetch(picture, ivec2(vUv * vec2(textureSize(picture, 0))), 0);
}

vec4 Tap(vec2 texels) {
    return textureLod(_Source, vUv + texels * _SourceSize.zw, 0.0);
}

// Four bilinear taps: at a spread of half a texel, this is the 3×3 tent.
vec4 Box(float spread) {
    return (Tap(vec2(-spread)) + Tap(vec2(spread, -spread)) + Tap(vec2(-spread, spread)) + Tap(vec2(spread))) * 0.25;
}

// Interleaved gradient noise, from 0 to 1: any few neighbouring pixels cover the range evenly.
float PixelNoise(vec2 pixel) {
    return fract(52.9829189 * fract(dot(pixel, vec2(0.06711056, 0.00583715))));
}
