#pragma shader "Engine/DepthNormals"
#include "Surface.glsl"

#pragma pass
void main() {
    outColor = vec4(normalize(mat3(_View) * vNormal), -(_View * vec4(vPosition, 1.0)).z);
}
