void main() {
    result = fogged(premultiplied(vColor) * baseMap());
}
