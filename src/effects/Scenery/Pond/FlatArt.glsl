// Drawing flat shapes with smooth edges, in world units.
#include "Common.glsl"

#pragma fragment
vec3 Paint(int rgb) {
    vec3 encoded = vec3(rgb >> 16, (rgb >> 8) & 255, rgb & 255) / 255.0;
    return pow(encoded, vec3(2.2));
}

float Chance(vec2 cell) {
    return fract(sin(dot(cell, vec2(41.37, 17.91))) * 4375.85);
}

// 1 where a signed distance is negative, fading over a pixel.
float Inside(float distanceOutside) {
    return saturate(0.5 - distanceOutside * 0.5 * _TargetSize.y * _Projection[1].y);
}

// The distance to a round speck in each cell of a grid; `rarity` of the cells are empty.
float Specks(vec2 place, float spacing, float radius, float rarity) {
    vec2 cell = floor(place / spacing);
    float chance = Chance(cell);
    vec2 center = (cell + 0.25 + 0.5 * fract(chance * vec2(37.0, 91.0))) * spacing;
    return chance < rarity ? 1.0 : distance(place, center) - radius * (0.5 + 0.5 * fract(chance * 13.0));
}
