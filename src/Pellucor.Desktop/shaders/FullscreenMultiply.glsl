// Drawn with multiply blending: 1 leaves the picture as it is, 0 makes it black.
uniform float _Intensity = 1.0;

void main() {
    result = vec4(vec3(_Intensity), 1.0);
}
