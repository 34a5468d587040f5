// A canvas image without its colours, for what is locked or missing.
uniform float _Brightness = 1.0;

void main() {
    vec4 color = premultiplied(vColor) * baseMap() * canvasCover();
    result = vec4(vec3(min(dot(color.rgb, vec3(0.3, 0.59, 0.11)) * _Brightness, color.a)), color.a);
}
