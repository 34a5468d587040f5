// The one vertex stage of all shaders. The linker drops the outputs that a shader does not read.
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUv;
layout(location = 4) in mat4 aToWorld;
layout(location = 8) in vec4 aTint;
layout(location = 9) in vec4 aFlash;

uniform vec4 _BaseColor;
uniform float _Emission; // 0 to 1: how far the surface ignores the light
uniform float _Sway; // metres that the wind moves a point one metre above the mesh's origin
uniform vec4 uTiling;
uniform mat4 uPlacement;
uniform float uIsOnScreen;

out vec3 vWorld;
out vec3 vNormal;
out vec2 vLocal;
out vec2 vUv;
out vec4 vColor;
out vec3 vInShade;
out vec3 vInSun;
out vec3 vShadow;
out float vDepth;

void main() {
    vec4 flash = vec4(0.0);
#if defined(FULLSCREEN)
    vUv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
    vLocal = vUv;
    vWorld = vec3(0.0);
    vNormal = vec3(0.0, 1.0, 0.0);
    vColor = _BaseColor;
    gl_Position = vec4(vUv * 2.0 - 1.0, 0.0, 1.0);
#elif defined(LOOSE)
    vec4 placed = uPlacement * vec4(aPosition, 1.0);
    vUv = aUv * uTiling.xy + uTiling.zw;
    vLocal = aPosition.xy;
    vWorld = placed.xyz;
    vNormal = vec3(0.0, 1.0, 0.0);
    vColor = aColor * _BaseColor;
    gl_Position = uIsOnScreen > 0.5 ? placed : uWorldToClip * placed;
#else
    vUv = aUv * uTiling.xy + uTiling.zw;
    vLocal = aPosition.xy;
    vWorld = (aToWorld * vec4(aPosition, 1.0)).xyz;
#ifdef SWAYING
    vWorld.xz += wave(uTime * vec2(0.31, 0.23) + (vWorld.x + vWorld.z) * 0.06) * _Sway * max(aPosition.y, 0.0);
#endif
    // Dividing by the squared scale keeps normals upright on a squashed mesh.
    mat3 axes = mat3(aToWorld);
    vec3 scale = vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]));
    vNormal = normalize(axes * (aNormal / max(scale, 1e-8)));
    vColor = aColor * aTint * _BaseColor;
    flash = aFlash;
    gl_Position = uWorldToClip * vec4(vWorld, 1.0);
#endif

    // Faces are flat, so the light is worked out here and a pixel only chooses between sun and shade.
    vec3 sky = mix(uBounce.rgb, uAmbient.rgb, vNormal.y * 0.5 + 0.5);
    vec3 sun = uSunColor.rgb * max(-dot(vNormal, uSunDirection.xyz), 0.0);
    vInShade = mix(vColor.rgb * mix(sky + sun * uShadowColor.rgb, vec3(1.0), _Emission), flash.rgb, flash.a);
    vInSun = mix(vColor.rgb * mix(sky + sun, vec3(1.0), _Emission), flash.rgb, flash.a);
    vShadow = (uWorldToShadow * vec4(vWorld + vNormal * uShadowTexelAndTime.y * 1.5, 1.0)).xyz * 0.5 + 0.5;
    vDepth = dot(vWorld - uCameraPosition.xyz, uCameraForward.xyz);
}
