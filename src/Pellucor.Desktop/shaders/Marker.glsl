uniform float _Shape; // disc, ring, fan, stripe, box
uniform vec4 _Size; // metres: the shape, the quad
uniform vec4 _Form; // inner radius, half the opening in radians, corner radius, outline width
uniform float _Fill;
uniform vec4 _AreaColor;
uniform vec4 _FillColor;
uniform vec4 _OutlineColor;

const float PI = 3.14159265;

void main() {
    vec2 place = (vUv - 0.5) * _Size.zw;
    float radius = _Size.x * 0.5;
    float fromCenter = length(place);

    // Metres outside the shape, and outside its filled part.
    float outside = fromCenter - radius;
    float unfilled = fromCenter - radius * _Fill;
    if (_Shape > 2.5) {
        vec2 corner = abs(place) - _Size.xy * 0.5 + _Form.z;
        outside = length(max(corner, 0.0)) + min(max(corner.x, corner.y), 0.0) - _Form.z;
        unfilled = place.y + _Size.y * (0.5 - _Fill);
    } else if (_Shape > 1.5 && _Form.y < PI) {
        float beyond = abs(atan(place.x, place.y)) - _Form.y;
        outside = max(outside, fromCenter * sin(clamp(beyond, -PI * 0.5, PI * 0.5)));
    } else if (_Shape > 0.5 && _Shape < 1.5) {
        outside = max(outside, _Form.x - fromCenter);
        unfilled = (PI + atan(-place.x, -place.y) - 2.0 * PI * _Fill) * fromCenter;
    }

    float pixel = length(fwidth(place)) * 0.7;
    float filled = _Fill >= 1.0 ? 1.0 : clamp(-unfilled / pixel, 0.0, 1.0);
    float outline = _Form.w > 0.0 ? clamp((outside + _Form.w) / pixel + 0.5, 0.0, 1.0) : 0.0;
    vec4 color = mix(premultiplied(_AreaColor), premultiplied(_FillColor), filled);
    color = mix(color, premultiplied(_OutlineColor), outline);
    result = fogged(color * premultiplied(vColor) * clamp(0.5 - outside / pixel, 0.0, 1.0));
}
