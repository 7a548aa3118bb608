// Single Rayleigh and Mie scattering, with the sun, a layer of cloud, the stars and the moon.
#pragma shader "Quillmarsh/AtmosphericSky"
#pragma keywords ATMOSPHERE_REFERENCE
#pragma default _CloudMap black
#include "Skybox.glsl"
#include "Atmosphere.glsl"

#ifdef ATMOSPHERE_REFERENCE
const int Steps = 6;
#else
const int Steps = 3;
#endif

uniform sampler2D _ParticleDensityLUT, _CloudMap;
uniform vec3 _CameraPos, _LightDir, _IncomingLight, _ScatteringR, _ScatteringM, _ExtinctionR, _ExtinctionM;
uniform vec4 _MoonDirSize;
uniform mat4 _SkyRotationMatrix;
uniform float _MieG, _DistanceScale, _SunIntensity, _Exposure, _MoonFade, _NightFade, _SkyFade;

#pragma fragment
vec3 Transmittance(vec2 passed) {
    return exp(-passed.x * _ExtinctionR - passed.y * _ExtinctionM);
}

vec2 PassedToSpace(float altitude, float cosine) {
    return textureLod(_ParticleDensityLUT, LookupPlace(altitude, cosine), 0.0).rg;
}

// The light scattered towards the eye along a line of sight, and the share that gets through from beyond.
vec3 Scatter(vec3 sight, out vec3 beyond) {
    float eye = max(_CameraPos.y, 1.0), up = max(sight.y, 0.0), toSun = dot(sight, -_LightDir), g2 = _MieG * _MieG;
    float rayleigh = 3.0 / (16.0 * PI) * (1.0 + toSun * toSun);
    float mie = 2.0 * rayleigh * (1.0 - g2) / (2.0 + g2) * pow(1.0 + g2 - 2.0 * _MieG * toSun, -1.5);
    float reach = DistanceToSpace(eye, up);
    vec3 light = vec3(0.0);
    beyond = vec3(1.0);
    for (int i = 0; i < Steps; i++) {
        float share = (float(i) + 0.5) / float(Steps), travelled = reach * share * share * share;
        float altitude = AltitudeAfter(eye, up, travelled);
        float sunUp = (-_LightDir.y * (_PlanetRadius + eye) + toSun * travelled) / (_PlanetRadius + altitude);
        vec2 passed = Density(altitude) * reach * 3.0 * share * share / float(Steps) * _DistanceScale;
        vec3 scattered = passed.x * _ScatteringR * rayleigh + passed.y * _ScatteringM * mie;
        vec3 thickness = passed.x * _ExtinctionR + passed.y * _ExtinctionM + 1e-4, clear = exp(-thickness);
        light += beyond * Transmittance(PassedToSpace(altitude, sunUp)) * scattered * (1.0 - clear) / thickness;
        beyond *= clear;
    }
    return light * _IncomingLight;
}

float Disc(vec3 sight, vec3 center, float radius) {
    return 1.0 - smoothstep(0.9, 1.0, distance(sight, center) / radius);
}

vec3 Night(vec3 sight) {
    vec3 cell = mat3(_SkyRotationMatrix) * sight * 110.0;
    float chance = fract(sin(dot(floor(cell), vec3(17.13, 59.41, 31.77))) * 4375.85);
    float star = max(chance - 0.97, 0.0) * 40.0 * (1.0 - smoothstep(0.1, 0.3, length(fract(cell) - 0.5)));
    vec3 glow = mix(vec3(0.07, 0.04, 0.13), vec3(0.008, 0.016, 0.085), sqrt(saturate(sight.y * 2.0)));
    return glow + star * saturate(sight.y * 5.0 - 0.3);
}

vec3 Moon(vec3 sight) {
    vec3 center = normalize(_MoonDirSize.xyz);
    float radius = 0.02 * _MoonDirSize.w;
    float crescent = Disc(sight, center, radius) * (1.0 - Disc(sight, center + vec3(-0.45, 0.25, 0.0) * radius, radius));
    return vec3(1.0, 0.95, 0.8) * (1.6 * crescent + 0.05 * exp(-0.5 * distance(sight, center) / radius));
}

#pragma pass depth=test
void main() {
    vec3 sight = normalize(vDirection), beyond;
    vec3 air = Scatter(sight, beyond);
    vec3 sun = _IncomingLight * _SunIntensity * beyond * Disc(sight, -_LightDir, 0.02);

    vec2 overhead = sight.xz / (max(sight.y, 0.0) + 0.1) * vec2(0.11, 0.2) + _Time * 0.001;
    float cloud = textureLod(_CloudMap, overhead, 0.0).r * smoothstep(0.02, 0.12, sight.y);
    vec3 cloudLight = _IncomingLight * Transmittance(PassedToSpace(2000.0, -_LightDir.y));
    cloudLight *= 0.05 + 0.06 * pow(saturate(dot(sight, -_LightDir)), 8.0);

    vec3 day = mix(air + sun, air * 0.5 + cloudLight, cloud) * exp2(_Exposure) * (1.0 - _SkyFade);
    outColor = vec4(day + (Night(sight) * _NightFade + Moon(sight) * _MoonFade) * (1.0 - 0.6 * cloud), 1.0);
}
