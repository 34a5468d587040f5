void main() {
    result = baseMap();
}
