// Stones after rain: a blurred sheen everywhere, and a mirror where water stands higher than they do.
#pragma shader "Scenery/WetPaving"
#pragma default _Reflectivity 1
#pragma default _ReflectionTex black
#include "YardLight.glsl"

uniform sampler2D _ReflectionTex;
uniform float _Reflectivity;

#pragma pass
void main() {
    vec4 stone = texture(_MainTexture, vUv.xy);
    float water = smoothstep(0.0, 0.3, vUv.w * 1.25 - stone.a) * min(vUv.w * 4.0, 1.0);
    vec3 normal = normalize(vNormal);
    vec3 color = Illuminate(vColor.rgb * stone.rgb * (1.0 - 0.65 * water), 0.15, normal, Sunlight(normal));

    float ripple = sin(vPosition.z * 14.0 + vPosition.x * 3.0 + _Time * 1.5);
    vec2 bend = mix(vec2(0.0, 0.05) * (stone.a - 0.5), vec2(0.0006 * ripple, 0.0), water);
    vec3 mirrored = textureLod(_ReflectionTex, gl_FragCoord.xy * _TargetSize.zw + bend, 2.0 * (1.0 - water)).rgb;
    float grazing = 1.0 - saturate(dot(normalize(_CameraPosition - vPosition), normal));
    float share = mix(0.22 * stone.a, 1.0, water) * mix(0.45, 1.0, grazing * grazing) * _Reflectivity;
    outColor = vec4(ThroughHaze(mix(color, mirrored, share)), 1.0);
}
