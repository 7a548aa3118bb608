// The light cookie: a pattern that is carried along the light's rays. Without a mask it shows nowhere.
#pragma default _CookieMaskMap black
#include "Lighting.glsl"

uniform sampler2D _CookieMap, _CookieNoiseMap, _CookieMaskMap;
uniform vec4 _CookieParameter; // 1 / size, offset, darkening, brightening in per cent
uniform vec4 _CookieMaskValue; // 1 / size, offset
uniform float _CookieSpeed, _CookieMaskSpeed, _CookieNoiseScale, _NoneCookiePower;

#pragma fragment
// The factor on the light at a point.
float Cookie(vec3 position) {
    vec2 ground = position.xz - _SunDirection.xz * position.y / max(_SunDirection.y, 0.1);
    vec2 drift = vec2(0.02, 0.007) * _Time;
    vec2 uv = ground * _CookieParameter.x + _CookieParameter.y + drift * _CookieSpeed;
    float waver = textureLod(_CookieNoiseMap, uv * _CookieNoiseScale - drift * _CookieSpeed * 3.0, 0.0).r;
    float pattern = pow(textureLod(_CookieMap, uv + 0.06 * waver, 0.0).r, max(_NoneCookiePower, 1.0));
    vec2 maskUv = position.xz * _CookieMaskValue.xy + _CookieMaskValue.zw + drift * _CookieMaskSpeed;
    float factor = mix(1.0 - _CookieParameter.z, 1.0 + _CookieParameter.w / 100.0, pattern);
    return mix(1.0, factor, textureLod(_CookieMaskMap, maskUv, 0.0).r);
}
