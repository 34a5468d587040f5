void main() {
    result = fogged(premultiplied(vec4(mix(vInShade, vInSun, sunlight()), vColor.a)) * baseMap());
}
