#pragma shader "Quillmarsh/BloomCompose"
#pragma default _DirtyTex black
#include "Filters.glsl"

uniform sampler2D _BaseTex, _SourceCol, _DirtyTex;
uniform float _SampleScale, _Intensity, _DirtyInstensity;
uniform vec3 _Color;

// Up one level, added to that level.
#pragma pass
void main() {
    outColor = Box(_SampleScale * 0.75) + textureLod(_BaseTex, vUv, 0.0);
}

// Up to the work target.
#pragma pass
void main() {
    outColor = Box(_SampleScale * 0.5);
}

// Over the picture.
#pragma pass
void main() {
    vec3 dirt = textureLod(_DirtyTex, vUv, 0.0).rgb * _DirtyInstensity * 8.0;
    outColor = textureLod(_SourceCol, vUv, 0.0);
    outColor.rgb += Tap(vec2(0.0)).rgb * _Intensity * _Color * (1.0 + dirt);
}
