#pragma shader "Quillmarsh/Deinterleave"
#include "Image.glsl"
#include "Depth.glsl"
#include "Layers.glsl"

#pragma pass
void main() {
    // The nudge settles a place that lies between two texels the same way as the layers' reader does.
    outColor = vec4(SceneDepth(PictureUv(floor(gl_FragCoord.xy)) + 1e-5));
}
