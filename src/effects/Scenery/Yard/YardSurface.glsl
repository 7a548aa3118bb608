#pragma shader "Scenery/Surface"
#pragma keywords DISTANT
#include "YardLight.glsl"

#pragma pass
void main() {
    vec3 normal = normalize(vNormal);
#ifdef DISTANT
    float sunlight = Cookie(vPosition);
#else
    float sunlight = Sunlight(normal);
#endif
    outColor = vec4(ThroughHaze(Illuminate(vColor.rgb * texture(_MainTexture, vUv.xy).rgb, 0.0, normal, sunlight)), 1.0);
}
