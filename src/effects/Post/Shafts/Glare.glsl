#pragma shader "Quillmarsh/Glare"
#pragma tag RenderType Glare
#include "Mesh.glsl"

// Only the light-shaft camera shows a glare, through its replacement shader. To any other it is no geometry at all.
#pragma pass blend=add depth=test
void main() {
    outColor = vec4(0.0);
}

#pragma vertex
void main() {
    gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
}
