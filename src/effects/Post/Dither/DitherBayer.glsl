#pragma shader "Quillmarsh/DitherBayer"
#include "Dither.glsl"

uniform float rcount, gcount, bcount;

#pragma pass
void main() {
    vec3 steps = max(vec3(rcount, gcount, bcount) - 1.0, 1.0);
    outColor = vec4(DecodeSrgb(floor(Encoded() * steps + Threshold(gl_FragCoord.xy)) / steps), 1.0);
}
