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
    outColor = vec4(_Color * facing * facing, 1.0);
}
