// The marsh at dusk: sky, moon, hills, firs, the far-off inn and the shore.
#pragma shader "Scenery/PondBackdrop"
#include "Skybox.glsl"
#include "FlatArt.glsl"

#pragma fragment
float Firs(vec2 place, float spacing, float height) {
    float across = abs(fract(place.x / spacing) - 0.5) * spacing;
    float cell = floor(place.x / spacing);
    float below = height * (0.45 + 0.55 * Chance(vec2(cell, spacing))) * smoothstep(-0.7, 0.3, sin(cell * spacing * 0.9 - 1.0)) - place.y;
    return min(across - below * 0.24 - fract(below * 4.5) * 0.055 * saturate(below * 4.0), place.y);
}

float House(vec2 place, vec2 size) {
    float roof = max((place.y - size.y - (size.x + 0.08 - abs(place.x))) * 0.7, size.y - place.y);
    return min(roof, max(abs(place.x) - size.x, place.y - size.y));
}

#pragma pass depth=test
void main() {
    vec2 place = vDirection.xy * 2.0 / _Projection[1].y;
    vec3 color = mix(Paint(0xFFC27A), Paint(0xD9707A), smoothstep(0.4, 2.0, place.y + 0.05 * abs(place.x + 2.0)));
    color = mix(color, Paint(0x5B4488), smoothstep(0.9, 3.3, place.y));
    color = mix(color, Paint(0x232552), smoothstep(2.4, 4.8, place.y));
    color += Inside(Specks(place, 0.42, 0.018, 0.7)) * smoothstep(2.2, 4.0, place.y) * (0.7 + 0.3 * sin(_Time * 2.0 + place.x * 9.0));

    vec2 moon = place - vec2(1.9, 3.1);
    color += Paint(0xFFE9C0) * 0.14 * exp(-1.6 * length(moon));
    color = mix(color, Paint(0xFFF3D2), Inside(max(length(moon) - 0.5, 0.46 - distance(moon, vec2(0.22, 0.12)))));

    float ridge = 1.15 + 0.45 * sin(place.x * 0.5 - 1.1) + 0.16 * sin(place.x * 1.3 + 2.0);
    color = mix(color, mix(Paint(0xC9808A), Paint(0x8C5C8C), saturate(place.y / 1.6)), Inside(place.y - ridge));

    float hill = 0.55 + 0.28 * sin(place.x * 0.62 + 1.9) + 0.06 * sin(place.x * 1.9);
    vec2 inn = place - vec2(-0.9, 0.7);
    float skyline = min(House(inn, vec2(0.36, 0.45)), House(inn - vec2(0.55, 0.0), vec2(0.28, 0.3)));
    skyline = min(skyline, max(abs(inn.x + 0.22) - 0.05, inn.y - 0.88));
    color = mix(color, mix(Paint(0x8A5C84), Paint(0x58437A), saturate(place.y + 0.1)), Inside(min(place.y - hill, skyline)));
    vec2 pane = abs(vec2(min(abs(abs(inn.x) - 0.15), abs(inn.x - 0.58)), inn.y - 0.25));
    color = mix(color, Paint(0xFFD27A), Inside(max(pane.x - 0.05, pane.y - 0.07)));

    color = mix(color, Paint(0x383860), Inside(Firs(place - vec2(0.0, 0.1), 0.62, 1.25)));
    float shore = 0.08 + 0.05 * sin(place.x * 1.1);
    vec3 grass = mix(Paint(0x3C5560), Paint(0x5F8456), smoothstep(0.1, -0.9, place.y));
    vec3 depths = mix(Paint(0x1D4658), Paint(0x0F1C38), smoothstep(-1.0, -4.0, place.y));
    color = mix(color, grass, Inside(place.y - shore));
    color = mix(color, depths, Inside(place.y + 0.92 + 0.03 * sin(place.x * 2.3)));

    vec2 drift = 0.2 * sin(_Time * 0.4 + place.yx * 0.7);
    color += Paint(0xFFE58A) * exp(-26.0 * max(Specks(place + drift, 1.1, 0.02, 0.62), 0.0)) * saturate(3.0 - 3.0 * abs(place.y - 0.3));
    outColor = vec4(color, 1.0);
}
