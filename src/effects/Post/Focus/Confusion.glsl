// The circle of confusion runs from −1 (near) through 0 (sharp) to 1 (far). Alpha carries it, packed to fit eight bits.
#include "Filters.glsl"

#pragma fragment
float PackConfusion(float confusion) {
    return confusion * 0.5 + 0.5;
}

float ConfusionOf(vec4 texel) {
    return texel.a * 2.0 - 1.0;
}
