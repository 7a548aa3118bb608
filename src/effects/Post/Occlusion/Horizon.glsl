// Horizon-based occlusion: walk the depth buffer outwards and add up how far the skyline rises.
#include "Occlusion.glsl"
#include "Depth.glsl"

uniform mat4 Matrix_P, Matrix_I_P;
uniform int _StepNum, _SampleDirNum;
uniform float _StepRadius, _MinStepPixelNum;
uniform vec3 _ViewLightDir, _AOColor;

#pragma fragment
struct Point {
    vec2 uv;
    vec3 position;
    vec3 normal;
    vec2 stride; // one step, in texture coordinates
    int steps;   // none for the sky
};

vec2 DepthSize() {
    return vec2(textureSize(_CameraDepthTexture, 0));
}

// A depth belongs to the centre of its texel; paired with any other place it would roughen flat ground.
vec2 Snap(vec2 uv) {
    return (clamp(floor(uv * DepthSize()), vec2(0.0), DepthSize() - 1.0) + 0.5) / DepthSize();
}

vec3 Unproject(vec2 uv, float depth) {
    vec2 slope = (uv * 2.0 - 1.0) * vec2(Matrix_I_P[0].x, Matrix_I_P[1].y) + Matrix_I_P[3].xy;
    return vec3(slope * mix(depth, 1.0, _CameraRange.z), -depth);
}

vec3 PositionAt(vec2 uv) {
    uv = Snap(uv);
    return Unproject(uv, SceneDepth(uv));
}

#ifdef DEINTERLEAVED
vec3 NeighbourAt(vec2 uv);
#else
#define NeighbourAt PositionAt
#endif

// Of the two differences along an axis, the one that crosses no silhouette and no border of the picture.
vec3 Tangent(Point point, vec2 texel) {
    vec3 ahead = PositionAt(point.uv + texel) - point.position;
    vec3 behind = point.position - PositionAt(point.uv - texel);
    bool isFirst = any(lessThan(point.uv, texel)), isLast = any(greaterThan(point.uv + texel, vec2(1.0)));
    return isFirst || (!isLast && abs(ahead.z) < abs(behind.z)) ? ahead : behind;
}

Point PointAt(vec2 uv) {
    Point point;
    vec2 texel = 1.0 / DepthSize();
    point.uv = Snap(uv);
    point.position = PositionAt(uv);
    point.normal = normalize(cross(Tangent(point, vec2(texel.x, 0.0)), Tangent(point, vec2(0.0, texel.y))));
    float w = Matrix_P[2].w * point.position.z + Matrix_P[3].w;
    vec2 reach = vec2(Matrix_P[0].x, Matrix_P[1].y) * 0.5 * _Radius * _StepRadius / w;
    point.stride = max(reach / float(_StepNum), _MinStepPixelNum * texel);
    point.steps = -point.position.z < _CameraRange.y * 0.99 ? _StepNum : 0;
    return point;
}

vec2 Step(Point point, vec2 direction, float steps) {
    vec2 offset = direction * (point.stride * steps + 1.0 / DepthSize());
    return Elevation(point.position, point.normal, NeighbourAt(point.uv + offset));
}

// Each rise of the skyline above `lowest` counts once, weakened by its distance.
float Skyline(Point point, vec2 direction, float jitter, float lowest) {
    float sum = 0.0;
    for (int i = 0; i < point.steps; i++) {
        vec2 rise = Step(point, direction, float(i) + jitter);
        sum += max(rise.x - lowest, 0.0) * rise.y;
        lowest = rise.y > 0.0 ? max(lowest, rise.x) : lowest;
    }
    return sum;
}

// One direction's part in the whole. A wall hides half the directions at most, and direct light fills a crease in.
float Share(Point point) {
    float lit = max(dot(point.normal, -normalize(_ViewLightDir)), 0.0);
    return 2.0 * (1.0 - 0.3 * lit) / float(max(_SampleDirNum, 1));
}

vec2 Heading(float sectors) {
    float angle = 2.0 * PI * sectors / float(max(_SampleDirNum, 1));
    return vec2(cos(angle), sin(angle));
}

vec4 Darkened(float occlusion) {
    return vec4(Under(_Source).rgb * mix(vec3(1.0), _AOColor, saturate(occlusion * _Intensity)), 1.0);
}
