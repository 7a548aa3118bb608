// What the casters and the receivers of shadows agree on.
#pragma keywords SHADOW_CUSTOM SHADOW_HARDWARE_PCF SHADOW_ESM SHADOW_LogESM

uniform mat4 _LightSpaceMatrix, _LightViewMatrix;
uniform float _LightDepthScale, _ESM_Const;

// 0 at the light's camera and 1 at its far plane. The z of _LightSpaceMatrix keeps to no range, so it is not used.
float LightDepth(vec3 position) {
    return -(_LightViewMatrix * vec4(position, 1.0)).z * _LightDepthScale;
}

// What the map holds for a depth. It is never 0, which marks a texel that nothing was drawn on.
float Stored(float depth) {
#ifdef SHADOW_ESM
    return exp(min(_ESM_Const * depth, 87.0));
#else
    return max(depth, 1e-6);
#endif
}

float OrFarthest(float stored) {
    return stored > 0.0 ? stored : Stored(1.0);
}
