#pragma shader "Quillmarsh/GlowCompose"
#include "Filters.glsl"

uniform sampler2D _SourceCol;
uniform float _Strength, _SampleScale;
uniform vec4 _OverLayCol;

// Adds a level to the next larger one.
#pragma pass blend=add
void main() {
    outColor = Box(_SampleScale) * _Strength;
}

// Screens the halo over the picture, so that the glowing thing keeps its detail.
#pragma pass
void main() {
    outColor = Under(_SourceCol);
    outColor.rgb += Tap(vec2(0.0)).rgb * _Strength * (1.0 - saturate(outColor.rgb));
}

// Pass 2 is vacant.
#pragma pass

// Overlays a colour, as strongly as its alpha says.
#pragma pass
void main() {
    vec3 base = Under(_Source).rgb;
    vec3 darker = 2.0 * base * _OverLayCol.rgb;
    vec3 lighter = 1.0 - 2.0 * (1.0 - base) * (1.0 - _OverLayCol.rgb);
    outColor = vec4(mix(base, mix(darker, lighter, step(0.5, base)), _OverLayCol.a), 1.0);
}
