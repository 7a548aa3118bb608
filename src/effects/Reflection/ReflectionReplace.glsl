// Plain lighting, with no shadows and no cookie: enough for a picture that is seen in a puddle.
#pragma shader "Quillmarsh/ReflectionReplace"
#pragma default _Color 1 1 1 1
#include "Surface.glsl"
#include "Lighting.glsl"

uniform sampler2D _MainTexture;
uniform vec3 _Color, _Emission;

#pragma pass for=Opaque
void main() {
    vec3 paint = vColor.rgb * texture(_MainTexture, vUv.xy).rgb;
    outColor = vec4(Shade(_Color * paint, 0.0, vPosition, normalize(vNormal), vec3(1.0)) + _Emission * paint, 1.0);
}
