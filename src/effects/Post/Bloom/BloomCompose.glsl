#pragma shader "Quillmarsh/BloomCompose"
#pragma default _DirtyTex black
#include "Filters.glsl"

uniform sampler2D _BaseTex, _SourceCol, _DirtyTex;
uniform float _SampleScale, _Intensity, _DirtyInstensity;
uniform vec3 _Color;

// Up one level, added to that level.
#pragma pass
void main() {
    outColor = Box(_SampleScale * 0.75) + Under(_BaseTex);
}

// Up to the work target.
#pragma pass
void main() {
    outColor = Box(_SampleScale * 0.5);
}

// Over the picture.
#pragma pass
void main() {
    vec3 dirt = vec3(0.0);
    if (_DirtyInstensity > 0.0) {
        dirt = textureLod(_DirtyTex, vUv, 0.0).rgb * _DirtyInstensity * 8.0;
    }
    outColor = Under(_SourceCol);
    outColor.rgb += Tap(vec2(0.0)).rgb * _Intensity * _Color * (1.0 + dirt);
}
