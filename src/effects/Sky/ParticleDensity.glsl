// How much air and haze a ray passes on its way to space, for every altitude and direction.
#pragma shader "Quillmarsh/ParticleDensityLUT"
#include "Image.glsl"
#include "Atmosphere.glsl"

const int Steps = 20;

#pragma pass
void main() {
    float altitude = vUv.y * vUv.y * _AtmosphereHeight, cosine = vUv.x * 2.0 - 1.0;
    float reach = DistanceToSpace(altitude, cosine);
    vec2 passed = vec2(0.0);
    for (int i = 0; i < Steps; i++) {
        // Steps lengthen as the air thins. Below the ground the density stays full, which soon puts the sun out.
        float share = (float(i) + 0.5) / float(Steps);
        passed += Density(AltitudeAfter(altitude, cosine, reach * share * share)) * 2.0 * share;
    }
    outColor = vec4(passed * reach / float(Steps), 0.0, 1.0);
}
