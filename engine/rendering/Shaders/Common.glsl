// What the engine tells every shader.

uniform mat4 _Model, _NormalMatrix;
uniform mat4 _View, _InverseView, _Projection, _ViewProjection;
uniform vec3 _CameraPosition;
uniform vec3 _CameraRange; // near, far, 1 if orthographic
uniform vec4 _TargetSize;  // width, height, 1 / width, 1 / height
uniform float _Time;

const float PI = 3.14159265;

#define saturate(x) clamp(x, 0.0, 1.0)

float Luminance(vec3 color) {
    return dot(color, vec3(0.2126, 0.7152, 0.0722));
}

vec3 EncodeSrgb(vec3 color) {
    color = saturate(color);
    return mix(color * 12.92, 1.055 * pow(color, vec3(1.0 / 2.4)) - 0.055, step(0.0031308, color));
}

vec3 DecodeSrgb(vec3 color) {
    return mix(color / 12.92, pow((color + 0.055) / 1.055, vec3(2.4)), step(0.04045, color));
}
