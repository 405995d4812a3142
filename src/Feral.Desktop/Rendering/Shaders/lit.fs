#version 330

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragLight;
in vec3 fragToEye;

uniform sampler2D texture0;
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
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float distance = length(fragToEye);
    float fog = max(1.0 - exp(-fogDensity * distance), smoothstep(fadeStart, fadeEnd, distance)) * (1.0 - unlit);
    finalColor = vec4(mix(albedo.rgb * fragLight, fogColor, clamp(fog, 0.0, 1.0)), albedo.a);
}
