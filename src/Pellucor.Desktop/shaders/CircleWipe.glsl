// Covers an image but for a circle in its middle; the radius is in half heights.
uniform float _Radius = 2.0;
uniform float _AspectRatio = 1.0;

void main() {
    float fromCenter = length((vUv * 2.0 - 1.0) * vec2(_AspectRatio, 1.0));
    result = premultiplied(vColor) * smoothstep(_Radius - 0.004, _Radius, fromCenter) * canvasCover();
}
