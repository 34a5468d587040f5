uniform vec4 _DeepColor;
uniform vec4 _ShallowColor;
uniform vec4 _FoamColor;
uniform vec2 _Foam; // metres: the width of the foam, the distance that a full texel of the shore map means
uniform sampler2D _ShoreMap;
uniform vec4 _ShoreArea; // the map's corner in world x and z, one over its size

void main() {
    vec2 place = vWorld.xz;
    vec2 swell = wave(place.yx * vec2(0.19, 0.13) + uTime * vec2(0.11, -0.08));
    vec2 ripple = wave(place * vec2(0.17, 0.47) + swell * vec2(0.13, 0.3) + uTime * vec2(0.05, 0.13));
    float shore = texture(_ShoreMap, (place - _ShoreArea.xy) * _ShoreArea.zw).r;
    float metres = shore * _Foam.y + (swell.x + ripple.x) * 0.05;

    vec3 color = mix(_ShallowColor.rgb, _DeepColor.rgb, shore * (2.0 - shore));
    float crest = ripple.x * ripple.y;
    color *= 1.0 + 0.02 * (swell.x + crest);

    // A line of foam drifts out from the shore again and again, thinning as it goes.
    float age = fract(uTime * 0.22 + swell.y * 0.06);
    float drifting = clamp((0.08 - abs(metres - _Foam.x - age * 1.1)) * 30.0, 0.0, 1.0) * (1.0 - age) * 0.7;
    float edge = clamp((_Foam.x - metres) * 30.0, 0.0, 1.0);
    float glint = clamp((crest + swell.y * 0.07 - 0.95) * 25.0, 0.0, 1.0) * 0.3 * shore;
    color = mix(color, _FoamColor.rgb, max(edge, max(drifting, glint)));

    result = fogged(premultiplied(vec4(color * mix(vInShade, vInSun, sunlight()), vColor.a)));
}
