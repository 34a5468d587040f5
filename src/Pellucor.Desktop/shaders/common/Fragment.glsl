// Stands before every shader. A shader's main writes `result`, with the colour multiplied by its alpha.
in vec3 vWorld;
in vec3 vNormal;
in vec2 vLocal; // the vertex's own x and y
in vec2 vUv;
in vec4 vColor; // vertex colour, tint and material colour
in vec3 vInShade; // vColor lit by the sky alone
in vec3 vInSun; // vColor lit by sky and sun
in vec3 vShadow;
in float vDepth;

out vec4 result;

uniform sampler2D _BaseMap;
uniform sampler2DShadow uShadowMap;
uniform sampler2D uMask;
uniform vec4 uClip;
uniform vec4 uMaskRect;
uniform vec4 uMaskUv;

vec4 premultiplied(vec4 color) {
    return vec4(color.rgb * color.a, color.a);
}

vec4 baseMap() {
#ifdef TEXTURED
    return texture(_BaseMap, vUv);
#else
    return vec4(1.0);
#endif
}

// 1 in the sun, 0 in a shadow.
float sunlight() {
#ifdef SHADOWS
    vec3 spread = vec3(0.6, 0.35, 0.0) * uShadowTexelAndTime.x;
    float light = (texture(uShadowMap, vShadow + spread) + texture(uShadowMap, vShadow - spread)) * 0.5;
    vec3 fromCenter = abs(vShadow - 0.5);
    return max(light, clamp(max(fromCenter.x, max(fromCenter.y, fromCenter.z)) * 100.0 - 49.0, 0.0, 1.0));
#else
    return 1.0;
#endif
}

float fogAmount() {
#if defined(LINEARFOG)
    return clamp(vDepth * uFog.x + uFog.y, 0.0, 1.0);
#elif defined(DENSEFOG)
    vec2 thickness = max(vDepth, 0.0) * uFog.zw;
    return 1.0 - exp(-thickness.x - thickness.y * thickness.y);
#else
    return 0.0;
#endif
}

vec4 fogged(vec4 color) {
    return vec4(mix(color.rgb, uFogColor.rgb * color.a, fogAmount()), color.a);
}

// How much of a canvas pixel its clip rectangle and its mask let through.
float canvasCover() {
    float cover = 1.0;
#ifdef CLIPPED
    vec2 withinClip = step(uClip.xy, vLocal) * step(vLocal, uClip.zw);
    cover *= withinClip.x * withinClip.y;
#endif
#ifdef MASKED
    vec2 place = (vLocal - uMaskRect.xy) / (uMaskRect.zw - uMaskRect.xy);
    vec2 withinMask = step(0.0, place) * step(place, vec2(1.0));
    cover *= withinMask.x * withinMask.y * texture(uMask, mix(uMaskUv.xy, uMaskUv.zw, place)).a;
#endif
    return cover;
}
