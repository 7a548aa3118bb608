#pragma shader "Quillmarsh/GlowBlur"
#include "Gaussian.glsl"

// The finished halo has been through the first pass only, so each pass has to be round by itself.
#pragma fragment
const vec2 ACROSS = vec2(1.0, 0.0), UP = vec2(0.0, 1.0);
const vec2 RISING = vec2(0.7071068), FALLING = vec2(0.7071068, -0.7071068);

#pragma pass
void main() {
    outColor = (Gaussian(ACROSS, RISING) + Gaussian(UP, FALLING)) * 0.5;
}

#pragma pass
void main() {
    outColor = (Gaussian(RISING, ACROSS) + Gaussian(FALLING, UP)) * 0.5;
}
