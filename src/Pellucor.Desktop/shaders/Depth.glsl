// The shadow map takes nothing but depth.
void main() {
}
