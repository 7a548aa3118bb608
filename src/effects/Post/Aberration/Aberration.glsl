#pragma shader "Quillmarsh/ChromaticAberration"
#pragma keywords CHROMATIC_ABERRATION CHROMATIC_ABERRATION_LOW CHROMATIC_ABERRATION_CUSTOM
#include "Filters.glsl"

uniform sampler2D _ChromaticAberration_SpectralLut;
uniform float _ChromaticAberration_Amount;
uniform vec2 _Delta;
uniform int _Sample;

#pragma pass
// Spreads the spectrum over a span of texels that is centred on the pixel.
vec3 Disperse(vec2 span, int taps) {
    vec3 sum = vec3(0.0), total = vec3(0.0);
    for (int i = 0; i < taps; i++) {
        float along = (float(i) + 0.5) / float(taps);
        vec3 tint = textureLod(_ChromaticAberration_SpectralLut, vec2(along, 0.5), 0.0).rgb;
        sum += Tap(span * (along - 0.5)).rgb * tint;
        total += tint;
    }
    return sum / max(total, 1e-4);
}

void main() {
    vec2 outward = vUv * 2.0 - 1.0;
    vec2 radial = outward * dot(outward, outward) * _ChromaticAberration_Amount * 0.25 * _SourceSize.xy;
    outColor = Under(_Source);
#if defined(CHROMATIC_ABERRATION)
    outColor.rgb = Disperse(radial, int(clamp(length(radial) * 0.5, 3.0, 12.0)));
#elif defined(CHROMATIC_ABERRATION_LOW)
    outColor.rb = vec2(Tap(-radial / 3.0).r, Tap(radial / 3.0).b);
#elif defined(CHROMATIC_ABERRATION_CUSTOM)
    if (_Sample > 1) {
        outColor.rgb = Disperse(_Delta * _ChromaticAberration_Amount * 0.25 * _SourceSize.y, _Sample);
    }
#endif
}
