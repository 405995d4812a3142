#version 330

in vec4 fragShade;

#ifdef TEXTURED
in vec2 fragTexCoord;
uniform sampler2D texture0;
#endif

uniform vec4 colDiffuse;

// The view ray through a pixel at unit depth is gl_FragCoord.xy * eyeRay.xy + eyeRay.zw: with the pixel's depth it
// gives the distance to the eye, where a value carried from the vertices would cost three more per vertex and pixel.
uniform vec4 eyeRay;
uniform vec3 fogColor;
uniform float fogDensity;
// Objects beyond fadeEnd are not drawn at all; between fadeStart and fadeEnd they melt into the fog colour.
uniform float fadeStart;
uniform float fadeEnd;
uniform float unlit;

out vec4 finalColor;

void main()
{
#ifdef TEXTURED
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragShade;
#else
    // Untextured surfaces would sample Raylib's white pixel: skipping it saves a texture fetch on every pixel.
    vec4 albedo = colDiffuse * fragShade;
#endif
    vec2 ray = gl_FragCoord.xy * eyeRay.xy + eyeRay.zw;
    float distance = length(vec3(ray, 1.0)) / gl_FragCoord.w;
    float fog = max(1.0 - exp(-fogDensity * distance), smoothstep(fadeStart, fadeEnd, distance)) * (1.0 - unlit);
    finalColor = vec4(mix(albedo.rgb, fogColor, clamp(fog, 0.0, 1.0)), albedo.a);
}
