// Multiplies the ground by the share of its colour that a shadow leaves.
void main() {
    result = vec4(mix(vColor.rgb, vec3(1.0), fogAmount()), 1.0);
}
