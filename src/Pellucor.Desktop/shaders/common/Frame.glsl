// What both stages know of the camera and the light; FrameUniforms.cs fills it.
layout(std140) uniform Frame {
    mat4 uWorldToClip;
    mat4 uWorldToShadow;
    vec4 uCameraPosition;
    vec4 uCameraForward;
    vec4 uSunDirection;
    vec4 uSunColor;
    vec4 uShadowColor; // the share of the sunlight that reaches into a shadow
    vec4 uAmbient;
    vec4 uBounce;
    vec4 uFogColor;
    vec4 uFog; // linear scale, linear offset, density, density of the squared mode
    vec4 uShadowTexelAndTime; // a shadow texel in the map and in metres, seconds of game time
};

#define uTime uShadowTexelAndTime.z

// Close to sin(2 pi x), and much cheaper without a graphics card.
vec2 wave(vec2 x) {
    vec2 phase = 1.0 - 2.0 * fract(x);
    return 4.0 * phase * (1.0 - abs(phase));
}
