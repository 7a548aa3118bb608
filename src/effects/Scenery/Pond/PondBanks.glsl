// The earth in cross-section, with the pond's bowl cut out of it and turf on top.
#pragma shader "Scenery/PondBanks"
#include "Surface.glsl"
#include "FlatArt.glsl"

#pragma pass blend=alpha depth=test
void main() {
    vec2 place = vPosition.xy;
    vec2 bowl = abs(place - vec2(-0.3, -0.6)) - vec2(1.75, 1.1);
    float inEarth = length(max(bowl, 0.0)) - 2.15 + 0.06 * sin(place.x * 2.1 + place.y * 3.3);
    float underTop = -0.88 + 0.03 * sin(place.x * 1.7) - place.y;

    vec3 color = mix(Paint(0x4A3340), Paint(0x201A2E), saturate(underTop / 3.6));
    color *= 1.0 + 0.14 * Inside(sin(underTop * 4.5 + sin(place.x * 0.9)) / 4.5);
    color *= 1.0 + 0.7 * Inside(Specks(place * vec2(0.7, 1.0), 0.55, 0.12, 0.6));
    color = mix(color, Paint(0x66505C), Inside(inEarth - 0.12) * 0.6);

    float turf = 0.2 + 0.09 * abs(sin(place.x * 6.0));
    color *= 1.0 - 0.4 * Inside(underTop - turf - 0.08);
    color = mix(color, mix(Paint(0x7FA35C), Paint(0x4E7A4C), saturate(underTop * 4.0)), Inside(underTop - turf));

    vec2 corner = max(0.15 - vec2(inEarth, underTop), 0.0);
    outColor = vec4(color, Inside(length(corner) - 0.15));
}
