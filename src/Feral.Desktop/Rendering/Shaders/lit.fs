#version 330

in vec4 fragShade;
in vec3 fragToEye;

#ifdef TEXTURED
in vec2 fragTexCoord;
uniform sampler2D texture0;
#endif

uniform vec4 colDiffuse;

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
    float distance = length(fragToEye);
    float fog = max(1.0 - exp(-fogDensity * distance), smoothstep(fadeStart, fadeEnd, distance)) * (1.0 - unlit);
    finalColor = vec4(mix(albedo.rgb, fogColor, clamp(fog, 0.0, 1.0)), albedo.a);
}
