// The tint, the printed dots and the border of a comic panel. Lengths are pixels of the panel's picture.
uniform float _PanelIndex = 0.0;
uniform float _BorderSize[24]; // both sides together
uniform vec4 _BorderColor[24];
uniform vec4 _TintColor[24];
uniform float _OffscreenLeftEdge[24];
uniform float _OffscreenRightEdge[24];
uniform float _OffscreenBottomEdge[24];
uniform float _OffscreenTopEdge[24];

void main() {
    int panel = int(_PanelIndex);
    vec2 pixel = gl_FragCoord.xy;
    vec2 low = vec2(_OffscreenLeftEdge[panel], _OffscreenBottomEdge[panel]);
    vec2 high = vec2(_OffscreenRightEdge[panel], _OffscreenTopEdge[panel]);
    vec2 inside = min(pixel - low, high - pixel);
    float width = _BorderSize[panel] / 2.0;
    float border = 1.0 - smoothstep(width - 0.5, width + 0.5, min(inside.x, inside.y));

    // The dots grow towards the corners.
    vec2 cell = fract(vec2(pixel.x + pixel.y, pixel.x - pixel.y) / max(width * 2.0, 4.0)) - 0.5;
    float radius = (length((pixel - low) / (high - low) - 0.5) - 0.42) * 1.5;
    float dots = 0.16 * (1.0 - smoothstep(radius - 0.1, radius, length(cell)));

    vec4 tint = mix(premultiplied(_TintColor[panel]), vec4(0.0, 0.0, 0.0, 1.0), dots);
    result = mix(tint, premultiplied(_BorderColor[panel]), border);
}
