#pragma shader "Quillmarsh/GodraySilhouettes"
#include "Surface.glsl"

uniform vec3 _Color;

#pragma pass for=Opaque
void main() {
    outColor = vec4(0.0, 0.0, 0.0, 1.0);
}

// The glare around a light: a ball that is brightest in the middle and fades to nothing at its rim.
#pragma pass for=Glare blend=add depth=test clamp
void main() {
    float facing = saturate(dot(normalize(vNormal), normalize(_CameraPosition - vPosition)));
    facing *= facing;
    // Uneven air breaks the light into drifting spokes even where nothing stands in its way.
    vec3 outward = mat3(_View) * (vPosition - _Model[3].xyz);
    vec3 centre = (_View * _Model[3]).xyz;
    vec2 aside = outward.xy - centre.xy * outward.z / centre.z;
    float angle = atan(aside.y, aside.x + 1e-6);
    float spokes = 1.0 + 0.8 * sin(angle * 17.0 + _Time * 0.2) * sin(angle * 6.0 - _Time * 0.13);
    outColor = vec4(_Color * facing * facing * spokes, 1.0);
}
