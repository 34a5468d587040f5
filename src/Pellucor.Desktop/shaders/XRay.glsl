// The silhouette of a figure where something hides it.
uniform float _XRayOpacity;
uniform vec4 _XRayColor = vec4(0.65, 0.89, 1.0, 0.75);

void main() {
    float rim = 1.0 - abs(dot(vNormal, uCameraForward.xyz));
    result = premultiplied(vec4(_XRayColor.rgb * (0.7 + 0.3 * rim), _XRayColor.a * _XRayOpacity));
}
