// Darkens a screen canvas but for a soft hole.
uniform vec4 _Offset; // the hole's centre, in screen pixels
uniform float _Tiling = 0.003; // one over the distance at which the darkness is full

void main() {
    float fromCenter = length(vLocal - _Offset.xy) * _Tiling;
    result = premultiplied(vColor) * smoothstep(0.35, 1.0, fromCenter) * canvasCover();
}
