void main() {
    result = premultiplied(vColor) * baseMap() * canvasCover();
}
