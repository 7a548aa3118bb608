// Scattering done as gathering: a pixel takes in each neighbour whose own circle is wide enough to reach it.
#include "Confusion.glsl"

uniform float _bokehIntensity_BG, _bokehIntensity_FG;

#pragma fragment
struct Gathering {
    vec3 light;
    float weight;
    float own;       // the pixel's own confusion
    float nearest;   // the most blurred foreground that spills over it
    float uncovered; // how many neighbours did not reach it
};

Gathering BeginGathering() {
    float own = ConfusionOf(Tap(vec2(0.0)));
    return Gathering(vec3(0.0), 1e-7, own, 0.0, 0.0);
}

// `distance` and `softness` are shares of the widest circle's radius.
void Gather(inout Gathering sum, vec2 uv, float distance, float softness) {
    vec4 texel = textureLod(_Source, uv, 0.0);
    float confusion = ConfusionOf(texel);
    // Foreground spills over whatever is behind it, but background must not creep over something sharper.
    float radius = confusion < 0.0 ? -confusion : min(confusion, abs(sum.own));
    float weight = saturate((radius - distance) / softness + 1.0);
    sum.nearest = min(sum.nearest, confusion * weight * (1.0 - distance * distance));
    // Something sharp keeps its light to itself, or it would wear a halo against a blurred background.
    sum.uncovered += 1.0 - weight;
    weight *= sum.own > 0.0 ? max(radius * radius, 0.01) : 1.0;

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
    // The rim of a blurred foreground covers a sharp pixel only in part.
    float through = sum.uncovered * -sum.nearest * (1.0 - abs(sum.own));
    vec3 light = (sum.light + Tap(vec2(0.0)).rgb * through) / (sum.weight + through);
    return vec4(light, PackConfusion(-sum.nearest > abs(sum.own) ? sum.nearest : sum.own));
}
