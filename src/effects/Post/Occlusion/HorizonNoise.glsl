// The per-pixel turn and step offset of the single-pass horizon techniques.
#include "Horizon.glsl"

uniform sampler2D _NoiseTex;
uniform float _NoiseTexSize;

#pragma fragment
mat2 NoiseTurn(out float jitter) {
    vec3 noise = textureLod(_NoiseTex, gl_FragCoord.xy / (64.0 * _NoiseTexSize), 0.0).rgb;
    jitter = noise.z;
    // Eight bits hold no negative sine or cosine, so a wide turn may have collapsed to nothing.
    vec2 turn = normalize(noise.xy + 1e-4);
    return mat2(turn.x, turn.y, -turn.y, turn.x);
}
