#pragma shader "Quillmarsh/DitherPaletteMix"
#include "Dither.glsl"

uniform sampler2D _PaletteTex;
uniform float _PaletteHeight, _ColorCount;

// The pattern picks one of the colours that are mixed for the pixel's cell, and also softens the cells' borders.
#pragma pass
void main() {
    float cells = _PaletteHeight / _ColorCount;
    float pick = Threshold(gl_FragCoord.xy) * _ColorCount;
    vec3 cell = floor(Encoded() * (cells - 1.0) + fract(pick) * 0.999);
    vec2 texel = vec2(cell.b * cells + cell.r, floor(pick) * cells + cell.g) + 0.5;
    outColor = textureLod(_PaletteTex, texel / vec2(cells * cells, _PaletteHeight), 0.0);
}
