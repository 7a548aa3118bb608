// Four half-size layers, each holding one pixel of every 2×2 block of the picture.

uniform vec4 _FullResTexelSize, _TargetResTexelSize; // 1 / width, 1 / height, width, height
uniform vec4 _SizeRatio;                             // padded size over true size, and the inverse
uniform vec2 _Deinterleaving_Offset;

// Where in the picture a texel of the current layer comes from.
vec2 PictureUv(vec2 layerTexel) {
    return (layerTexel * 2.0 + _Deinterleaving_Offset + 0.5) * _FullResTexelSize.xy * _SizeRatio.xy;
}
