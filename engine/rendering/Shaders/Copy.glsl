#pragma shader "Engine/Copy"
#include "Image.glsl"

#pragma pass
void main() {
    outColor = texture(_Source, vUv);
}
