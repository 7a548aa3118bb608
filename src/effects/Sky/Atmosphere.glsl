// A planet's shell of air and haze. A ray is given by its altitude and the cosine of its angle from straight up.

uniform float _AtmosphereHeight, _PlanetRadius;
uniform vec2 _DensityScaleHeight;

// Of air and of haze, relative to the ground.
vec2 Density(float altitude) {
    return exp(-max(altitude, 0.0) / _DensityScaleHeight);
}

float AltitudeAfter(float altitude, float cosine, float travelled) {
    float radius = _PlanetRadius + altitude;
    // The difference of two squares keeps the metres that subtracting two planet radii would lose.
    float growth = travelled * (travelled + 2.0 * radius * cosine);
    return altitude + growth / (sqrt(radius * radius + growth) + radius);
}

float DistanceToSpace(float altitude, float cosine) {
    float along = (_PlanetRadius + altitude) * cosine;
    return sqrt(along * along + (_AtmosphereHeight - altitude) * (2.0 * _PlanetRadius + _AtmosphereHeight + altitude)) - along;
}

// The lookup texture spends most of its texels on low altitudes.
vec2 LookupPlace(float altitude, float cosine) {
    return vec2(cosine * 0.5 + 0.5, sqrt(max(altitude, 0.0) / _AtmosphereHeight));
}
