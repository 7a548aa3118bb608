// Scattering done as gathering: a pixel takes in each neighbour whose own circle is wide enough to reach it.
#include "Confusion.glsl"

uniform float _bokehIntensity_BG, _bokehIntensity_FG;

#pragma fragment
struct Gathering {
    vec3 light;
    float weight;
    float own;     // the pixel's own confusion
    float nearest; // the most blurred foreground that spills over it
};

Gathering BeginGathering() {
    float own = ConfusionOf(Tap(vec2(0.0)));
    return Gathering(vec3(0.0), 1e-5, own, 0.0);
}

// `distance` and `softness` are shares of the widest circle's radius.
void Gather(inout Gathering sum, vec2 uv, float distance, float softness) {
    vec4 texel = textureLod(_Source, uv, 0.0);
    float confusion = ConfusionOf(texel);
    // Foreground spills over whatever is behind it, but background must not creep over something sharper.
    float radius = confusion < 0.0 ? -confusion : min(confusion, abs(sum.own));
    float weight = saturate((radius - distance) / softness + 1.0);
    sum.nearest = min(sum.nearest, confusion * weight * (1.0 - distance * distance));

    float favour = 0.0;
#ifdef LUMINACE_WEIGHT_BG
    favour += max(confusion, 0.0) * _bokehIntensity_BG;
#endif
#ifdef LUMINACE_WEIGHT_FG
    favour += max(-confusion, 0.0) * _bokehIntensity_FG;
#endif
    weight *= 1.0 + favour * min(Luminance(texel.rgb), 2.0);
    sum.light += texel.rgb * weight;
    sum.weight += weight;
}

vec4 Gathered(Gathering sum) {
    return vec4(sum.light / sum.weight, PackConfusion(-sum.nearest > abs(sum.own) ? sum.nearest : sum.own));
}
