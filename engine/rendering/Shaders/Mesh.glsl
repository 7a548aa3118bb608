// The vertex attributes, for a shader that writes its own vertex stage.
#include "Common.glsl"

#pragma vertex
layout(location = 0) in vec3 inPosition;
layout(location = 1) in vec3 inNormal;
layout(location = 2) in vec4 inUv;
layout(location = 3) in vec4 inColor;
